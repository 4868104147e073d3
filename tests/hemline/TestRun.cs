using System.Runtime.CompilerServices;

namespace Game.Tests;

/// <summary>What must happen before the first test, whichever that is.</summary>
static class TestRun
{
    [ModuleInitializer]
    internal static void RememberStaticState() => StaticState.Restore();
}
