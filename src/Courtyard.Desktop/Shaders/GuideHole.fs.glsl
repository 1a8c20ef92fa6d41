#version 330
// Darkens the whole image except a soft-edged circle at _Center (rectangle-local units, origin at
// the centre, y up) with radius _Silder.
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 _Center;
uniform float _Silder;
uniform vec2 _QuadSize;      // the quad's size in pixels
uniform float _UnitPixels;   // pixels per rectangle unit
uniform float _MainFlipY;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, _MainFlipY));
    vec2 localPx = vec2(uv.x - 0.5, 0.5 - uv.y) * _QuadSize;
    float unit = max(_UnitPixels, 0.0001);
    float dist = length(localPx - _Center.xy * unit);
    float radius = _Silder * unit;
    float edge = 2.0;
    float outside = smoothstep(radius - edge, radius + edge, dist);
    vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    finalColor = vec4(c.rgb, c.a * outside);
}
