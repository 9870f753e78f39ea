#version 330

// The variant's defines (LIT, BAKED, FOG, TEXTURED, SKY, OCCLUDED) come before this line, as in the vertex shader.
#ifdef TEXTURED
in vec2 fragTexCoord;
uniform sampler2D texture0;
#endif
#ifdef FOG
in vec3 fragFromEye;
uniform vec3 fogColor;
uniform vec2 fogRange;         // start, end
#endif
// The light (or, unlit, the vertex colour) that the surface's colour is multiplied by; the sky's own colour.
in vec3 fragLight;

#ifdef OCCLUDED
// Drawn over a held still picture: its depth, hiding what lies behind the still scene.
uniform sampler2D stillDepth;
#endif

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
#ifdef OCCLUDED
    if (gl_FragCoord.z > texelFetch(stillDepth, ivec2(gl_FragCoord.xy), 0).r) discard;
#endif
#ifdef SKY
    finalColor = vec4(fragLight, 1.0);
#else
#ifdef TEXTURED
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
#else
    vec4 base = colDiffuse;
#endif
    vec3 color = base.rgb * fragLight;
#ifdef FOG
    // Fog by distance per pixel: the ground is a few huge triangles, too coarse to fog at the corners.
    float fog = clamp((length(fragFromEye) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
    color = mix(color, fogColor, fog);
#endif
    finalColor = vec4(color, base.a);
#endif
}
