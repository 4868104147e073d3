#pragma name Unlit/VertexColor
#include "unlit.glsl"
