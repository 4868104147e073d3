// The main colour times the vertex colour, with no light on it.
#include "vertex.glsl"
#include "main-texture.glsl"

varying vec2 uv;
varying vec4 vertexColor;

#ifdef VERTEX
void main()
{
    Vertex vertex = readVertex();
    uv = vertex.uv;
    vertexColor = vertex.color;
    place(vertex.position);
}
#else
void main()
{
    fragment = mainColor(uv) * vertexColor;
}
#endif
