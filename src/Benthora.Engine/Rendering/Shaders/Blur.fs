#version 330

// One pass of a 3x3 Gaussian (weights 1 2 1) with taps _BlurSize texels apart; repeated passes widen the blur.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec2 _TexelSize;
uniform float _BlurSize;

out vec4 finalColor;

void main()
{
    vec2 step = _TexelSize * (_BlurSize > 0.0 ? _BlurSize : 1.5);
    vec4 sum = texture(texture0, fragTexCoord) * 4.0;
    sum += texture(texture0, fragTexCoord + vec2(step.x, 0.0)) * 2.0;
    sum += texture(texture0, fragTexCoord - vec2(step.x, 0.0)) * 2.0;
    sum += texture(texture0, fragTexCoord + vec2(0.0, step.y)) * 2.0;
    sum += texture(texture0, fragTexCoord - vec2(0.0, step.y)) * 2.0;
    sum += texture(texture0, fragTexCoord + step);
    sum += texture(texture0, fragTexCoord - step);
    sum += texture(texture0, fragTexCoord + vec2(step.x, -step.y));
    sum += texture(texture0, fragTexCoord + vec2(-step.x, step.y));
    finalColor = vec4((sum / 16.0).rgb, 1.0) * colDiffuse * fragColor;
}
