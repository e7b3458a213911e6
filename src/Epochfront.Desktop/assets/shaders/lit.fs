#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec4 fragParams;
out vec4 finalColor;
#include "common.glsl"

// fragParams.x: emissive (0 lit .. 1 full colour).
void main()
{
    vec3 lit = shade(fragColor.rgb, fragNormal, fragWorld);
    finalColor = vec4(mix(lit, fragColor.rgb, clamp(fragParams.x, 0.0, 1.0)), fragColor.a);
}
