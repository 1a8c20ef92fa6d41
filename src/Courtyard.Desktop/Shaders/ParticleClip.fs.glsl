#version 330
// Particles drawn only inside the world rectangle _MinX.._MaxX, _MinY.._MaxY.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _MinX;
uniform float _MinY;
uniform float _MaxX;
uniform float _MaxY;
uniform vec4 _View;          // camera centre x, y (world), pixels per unit, target height in pixels
uniform vec2 _TargetSize;    // width, height of the target in pixels
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    float ppu = max(_View.z, 0.0001);
    // Fragment rows count up from the bottom of the target, as world y does.
    vec2 world = _View.xy + (gl_FragCoord.xy - _TargetSize * 0.5) / ppu;
    if (world.x < _MinX || world.x > _MaxX || world.y < _MinY || world.y > _MaxY) discard;
    finalColor = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
}
