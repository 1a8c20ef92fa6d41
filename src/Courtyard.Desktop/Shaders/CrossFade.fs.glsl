#version 330
// Blends the captured old scene (_PrevTex) into the new one (main texture) by _Progress (0..1).
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform sampler2D _PrevTex;
uniform float _Progress;
uniform float _MainFlipY;
uniform float _PrevTexFlipY;
uniform vec4 colDiffuse;
out vec4 finalColor;
void main()
{
    // fragTexCoord already samples the main texture the right way up; undo that to get
    // the picture's own coordinates, then sample the old picture in its own orientation.
    vec2 uv = vec2(fragTexCoord.x, mix(fragTexCoord.y, 1.0 - fragTexCoord.y, _MainFlipY));
    vec2 prevUv = vec2(uv.x, mix(uv.y, 1.0 - uv.y, _PrevTexFlipY));
    vec4 next = texture(texture0, fragTexCoord);
    vec4 prev = texture(_PrevTex, prevUv);
    float t = clamp(_Progress, 0.0, 1.0);
    // Both pictures are whole screens: opaque, whatever alpha their capture left behind.
    finalColor = vec4(mix(prev.rgb, next.rgb, t), 1.0) * colDiffuse * fragColor;
}
