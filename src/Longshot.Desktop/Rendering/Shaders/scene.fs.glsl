#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

// 0: lit and fogged, 1: plain colour, 2: the sky dome.
uniform int shadingMode;
uniform vec3 viewPosition;

uniform vec3 lightDirection;   // the way the sun's light travels
uniform vec3 lightColor;       // colour times intensity; black without a sun
uniform vec3 ambientColor;

#define MAX_POINT_LIGHTS 4
uniform int pointLightCount;
uniform vec3 pointLightPosition[MAX_POINT_LIGHTS];
uniform vec3 pointLightColor[MAX_POINT_LIGHTS];
uniform float pointLightRange[MAX_POINT_LIGHTS];

uniform vec3 fogColor;
uniform vec2 fogRange;         // start, end; end 0 switches fog off

uniform vec3 skyTopColor;
uniform vec3 skyHorizonColor;
uniform vec3 groundColor;

out vec4 finalColor;

vec3 skyColor(vec3 direction)
{
    float h = direction.y;
    if (h >= 0.0) return mix(skyHorizonColor, skyTopColor, pow(h, 0.55));
    return mix(skyHorizonColor, groundColor, clamp(-h * 6.0, 0.0, 1.0));
}

void main()
{
    if (shadingMode == 2)
    {
        finalColor = vec4(skyColor(normalize(fragPosition - viewPosition)), 1.0);
        return;
    }

    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
    if (shadingMode == 1)
    {
        finalColor = base;
        return;
    }

    vec3 n = normalize(fragNormal);
    // Sky light from above, bounce from below: faces that the sun misses still read apart.
    vec3 light = ambientColor * (0.8 + 0.2 * n.y);
    light += lightColor * max(dot(n, -lightDirection), 0.0);
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPosition[i] - fragPosition;
        float d = length(toLight);
        float fade = clamp(1.0 - d / max(pointLightRange[i], 0.001), 0.0, 1.0);
        light += pointLightColor[i] * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
    }

    vec3 color = base.rgb * light;
    if (fogRange.y > 0.0)
    {
        float distance = length(fragPosition - viewPosition);
        float fog = clamp((distance - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
        color = mix(color, fogColor, fog);
    }
    finalColor = vec4(color, base.a);
}
