#version 330

// Compiled once per variant, with some of LIT, BAKED, FOG, TEXTURED and SKY defined before this line, so each pixel
// and vertex runs only the work its variant needs. Merged meshes arrive in world space; the sky dome brings its
// placement in mvp. Light and the sky gradient are worked out per vertex: exact for flat faces under a sun, and
// software rasterisers pay per pixel. Every vertex brings a colour: the surface's own where it is opaque and
// untextured (white where the colour comes in colDiffuse); still geometry (BAKED) brings it already lit by the sun
// and sky, at half scale, and an untextured one its own colour packed in the texture coordinates for the point
// lights, which are added here.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

#ifdef SKY
uniform vec3 skyTopColor;
uniform vec3 skyHorizonColor;
uniform vec3 groundColor;
#endif

#ifdef LIT
#ifndef BAKED
uniform vec3 lightDirection;   // the way the sun's light travels
uniform vec3 lightColor;       // colour times intensity; black without a sun
uniform vec3 ambientColor;
#endif

#define MAX_POINT_LIGHTS 4
uniform int pointLightCount;
uniform vec3 pointLightPosition[MAX_POINT_LIGHTS];
uniform vec3 pointLightColor[MAX_POINT_LIGHTS];
uniform float pointLightRange[MAX_POINT_LIGHTS];
#endif

#ifdef FOG
uniform vec3 viewPosition;
out vec3 fragFromEye;
#endif
#ifdef TEXTURED
out vec2 fragTexCoord;
#endif
out vec3 fragLight;

void main()
{
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#ifdef SKY
    // The dome is a sphere round the eye, so its own vertex is the direction looked along.
    float h = normalize(vertexPosition).y;
    fragLight = h >= 0.0 ? mix(skyHorizonColor, skyTopColor, pow(h, 0.55))
        : mix(skyHorizonColor, groundColor, clamp(-h * 6.0, 0.0, 1.0));
#else
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
#ifdef FOG
    fragFromEye = vertexPosition - viewPosition;
#endif
#ifdef LIT
    vec3 n = vertexNormal;
#ifndef BAKED
    // Sky light from above, bounce from below: faces that the sun misses still read apart.
    vec3 light = ambientColor * (0.8 + 0.2 * n.y);
    light += lightColor * max(dot(n, -lightDirection), 0.0);
#else
    vec3 light = vec3(0.0);
#endif
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPosition[i] - vertexPosition;
        float d = length(toLight);
        float fade = clamp(1.0 - d / max(pointLightRange[i], 0.001), 0.0, 1.0);
        light += pointLightColor[i] * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
    }
#ifdef BAKED
#ifdef TEXTURED
    vec3 tint = vec3(1.0);
#else
    vec3 tint = vec3(floor(vertexTexCoord.x / 256.0), mod(vertexTexCoord.x, 256.0), vertexTexCoord.y) / 255.0;
#endif
    fragLight = vertexColor.rgb * 2.0 + tint * light;
#else
    fragLight = vertexColor.rgb * light;
#endif
#else
    fragLight = vertexColor.rgb;
#endif
#endif
}
