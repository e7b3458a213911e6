#version 330
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform sampler2D depthTexture;

out vec4 finalColor;

// The figure's own pixels with the depth they were drawn at, so it stands among the scenery and other units as
// its triangles would; the empty rest of its cell leaves the screen as it was.
void main()
{
    vec4 color = texture(texture0, fragTexCoord);
    if (color.a < 0.5) discard;
    finalColor = vec4(color.rgb, 1.0);
    gl_FragDepth = clamp(texture(depthTexture, fragTexCoord).r + gl_FragCoord.z - 0.5, 0.0, 1.0);
}
