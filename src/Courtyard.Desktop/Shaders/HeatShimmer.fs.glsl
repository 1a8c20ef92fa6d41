#version 330
// Hot air: the picture is displaced by two scrolling ripple fields; _DistortionPower sets how far.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform float _DistortionPower;
uniform float _DistortionScrollX;
uniform float _DistortionScrollY;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    vec2 uv = fragTexCoord;
    float sx = _DistortionScrollX * 6.2831853;
    float sy = _DistortionScrollY * 6.2831853;
    vec2 offset = vec2(
        sin(uv.y * 37.0 + sy) * 0.6 + sin(uv.y * 71.0 - sx * 2.0 + uv.x * 13.0) * 0.4,
        cos(uv.x * 29.0 + sx) * 0.6 + sin(uv.x * 53.0 + sy * 2.0 + uv.y * 17.0) * 0.4);
    uv += offset * _DistortionPower;
    finalColor = texture(texture0, uv) * colDiffuse * fragColor;
}
