#version 330
in vec3 vertexPosition;
in vec2 vertexTexCoord;

uniform mat4 mvp;

out vec2 fragTexCoord;

// A far unit's picture on the screen, its corners given in clip space. Their depth carries how much nearer or
// farther the unit stands than when its picture was drawn (the picture writes its own depth, not the corners').
void main()
{
    fragTexCoord = vertexTexCoord;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
