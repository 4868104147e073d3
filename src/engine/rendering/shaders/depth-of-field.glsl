#pragma name Depth of Field
#include "blit.glsl"

uniform sampler2D _Depth;

// The near and the far clip distance.
uniform vec4 _Clipping;

// The distance in focus, how far from it things stay sharp, over how much further they blur, and the widest blur in uv.
uniform vec4 _Focus;

#ifdef FRAGMENT
float distanceAt(vec2 point)
{
    float depth = textureLod(_Depth, point, 0.0).r;
    return _Clipping.x * _Clipping.y / mix(_Clipping.y, _Clipping.x, depth);
}

float blurOf(float distance)
{
    return saturate((abs(distance - _Focus.x) - _Focus.y) / _Focus.z);
}

void main()
{
    const int Taps = 40;
    const float GoldenAngle = 2.39996;
    vec2 size = vec2(textureSize(_MainTex, 0));
    vec2 widest = _Focus.w * vec2(size.y / size.x, 1.0);
    float blur = blurOf(distanceAt(uv));

    vec4 sum = textureLod(_MainTex, uv, 0.0);
    float weights = 1.0;
    for (int i = 0; i < Taps; i++)
    {
        float angle = float(i) * GoldenAngle;
        vec2 point = uv + vec2(cos(angle), sin(angle)) * sqrt((float(i) + 0.5) / float(Taps)) * widest * blur;

        // What is sharp does not bleed into the blur round it.
        float weight = blurOf(distanceAt(point));
        sum += textureLod(_MainTex, point, 0.0) * weight;
        weights += weight;
    }
    fragment = sum / weights;
}
#endif
