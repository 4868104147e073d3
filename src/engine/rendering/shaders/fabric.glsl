#pragma name Fabric
#pragma state _Cull 0
#include "fabric.glsl"

#ifdef VERTEX
void main()
{
    emitFabric(0.0);
}
#else
void main()
{
    fragment = shadeFabric();
}
#endif
