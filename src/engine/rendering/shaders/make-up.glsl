// A layer of make-up, on a copy of a customer's head. "_MainTex" is the face at rest; it stretches with the lids and keeps
// off the eyes, brows and mouth. With "_OnLips" it is a swatch instead, spread over the lips whatever their shape.
#pragma name Make-up
#pragma queue 3000
#pragma state _Mode 2
#pragma state _SrcBlend 5
#pragma state _DstBlend 10
#pragma state _ZWrite 0
#include "face.glsl"
#include "main-texture.glsl"

uniform float _OnLips = 0.0;

#ifdef VERTEX
void main()
{
    const float Lift = 0.002;

    Vertex vertex = readVertex();
    vertex.position += directionToEye(vertex.position) * Lift;
    emit(vertex);
}
#else
void main()
{
    Face face = readFace();
    Eye eye = eyeAt(face);
    Mouth mouth = mouthAt(face);

    // The swatch is squeezed to nothing at the corners, where its own derivatives would pick the smallest mipmap.
    vec2 at = _OnLips > 0.0 ? vec2(0.5) + mouth.onLips * vec2(0.48, -0.48) : uv + vec2(0.0, eye.lidDrop / FaceSpan);
    vec4 color = _Color * textureGrad(_MainTex, at, dFdx(uv), dFdy(uv));
    float features = max(max(eye.opening, eye.lashes), max(browAt(face), mouth.opening + mouth.lips));
    color.a *= face.shown * (_OnLips > 0.0 ? mouth.lips : 1.0 - features) * (1.0 - mouth.seam);

    Surface surface = plainSurface(color);
    surface.albedo = color.rgb;
    surface.warmth = 1.0;
    surface.unlit = 0.3 + 0.3 * _OnLips;
    fragment = shade(surface);
}
#endif
