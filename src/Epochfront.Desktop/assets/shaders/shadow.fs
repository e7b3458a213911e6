#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
out vec4 finalColor;

// A soft disc: full strength in the middle, fading out towards the rim of the quad.
void main()
{
    float a = fragColor.a * (1.0 - smoothstep(0.25, 1.0, length(fragTexCoord)));
    if (a <= 0.002) discard;
    finalColor = vec4(fragColor.rgb, a);
}
