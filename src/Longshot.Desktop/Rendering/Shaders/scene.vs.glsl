#version 330

// Every mesh is drawn instanced: one transform per copy, the view-projection in mvp. Light and the sky gradient
// are worked out here, per vertex: exact for flat faces under a sun, and software rasterisers pay per pixel.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;

// 0: lit and fogged, 1: plain colour, 2: the sky dome.
uniform int shadingMode;
uniform int worldSpace;
uniform vec3 viewPosition;

uniform vec3 lightDirection;   // the way the sun's light travels
uniform vec3 lightColor;       // colour times intensity; black without a sun
uniform vec3 ambientColor;

#define MAX_POINT_LIGHTS 4
uniform int pointLightCount;
uniform vec3 pointLightPosition[MAX_POINT_LIGHTS];
uniform vec3 pointLightColor[MAX_POINT_LIGHTS];
uniform float pointLightRange[MAX_POINT_LIGHTS];

uniform vec3 skyTopColor;
uniform vec3 skyHorizonColor;
uniform vec3 groundColor;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragLight;

vec3 skyColor(vec3 direction)
{
    float h = direction.y;
    if (h >= 0.0) return mix(skyHorizonColor, skyTopColor, pow(h, 0.55));
    return mix(skyHorizonColor, groundColor, clamp(-h * 6.0, 0.0, 1.0));
}

void main()
{
    vec4 world = worldSpace != 0 ? vec4(vertexPosition, 1.0) : instanceTransform * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * world;

    if (shadingMode == 2)
    {
        fragLight = skyColor(normalize(world.xyz - viewPosition));
        return;
    }
    if (shadingMode == 1)
    {
        fragLight = vec3(1.0);
        return;
    }

    // Merged meshes arrive in world space already (worldSpace = 1). Otherwise, for rotation times scale,
    // M * S^-2 is the inverse transpose: dividing by the squared axis lengths keeps normals true on stretched
    // shapes without inverting a matrix per vertex.
    vec3 n = vertexNormal;
    if (worldSpace == 0)
    {
        mat3 m = mat3(instanceTransform);
        vec3 axisLengthSquared = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
        n = normalize(m * (vertexNormal / max(axisLengthSquared, vec3(1e-8))));
    }

    // Sky light from above, bounce from below: faces that the sun misses still read apart.
    vec3 light = ambientColor * (0.8 + 0.2 * n.y);
    light += lightColor * max(dot(n, -lightDirection), 0.0);
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPosition[i] - world.xyz;
        float d = length(toLight);
        float fade = clamp(1.0 - d / max(pointLightRange[i], 0.001), 0.0, 1.0);
        light += pointLightColor[i] * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
    }
    fragLight = light;
}
