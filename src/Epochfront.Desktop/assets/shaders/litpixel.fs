#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec4 fragColor;
flat in float fragEmissive;
out vec4 finalColor;
#include "common.glsl"

// The lit look worked out per pixel, for big parts of few triangles whose light changes across a face.
void main()
{
    vec3 lit = shade(fragColor.rgb, normalize(fragNormal), fragWorld);
    finalColor = vec4(mix(lit, fragColor.rgb, fragEmissive), fragColor.a);
}
