#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragLight;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform int textured;          // 0 skips the texture fetch for plain colours

uniform int shadingMode;       // as in the vertex shader
uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;         // start, end; end 0 switches fog off

out vec4 finalColor;

void main()
{
    if (shadingMode == 2)
    {
        finalColor = vec4(fragLight, 1.0);
        return;
    }
    vec4 base = textured != 0 ? texture(texture0, fragTexCoord) * colDiffuse : colDiffuse;
    vec3 color = base.rgb * fragLight;
    // Fog by distance per pixel: the ground is a few huge triangles, too coarse to fog at the corners.
    if (shadingMode == 0 && fogRange.y > 0.0)
    {
        float fog = clamp((length(fragPosition - viewPosition) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
        color = mix(color, fogColor, fog);
    }
    finalColor = vec4(color, base.a);
}
