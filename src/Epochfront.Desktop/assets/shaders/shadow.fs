#version 330
in vec3 fragWorld;
in vec3 fragNormal;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec4 fragParams;
out vec4 finalColor;

// A soft disc: full strength in the middle, fading out towards the rim of the quad.
void main()
{
    float d = length(fragTexCoord * 2.0 - 1.0);
    float a = fragColor.a * (1.0 - smoothstep(0.25, 1.0, d));
    if (a <= 0.002) discard;
    finalColor = vec4(fragColor.rgb, a);
}
