using System.Diagnostics.CodeAnalysis;

namespace Hemline.Engine;

/// <summary>The one test for "missing", which <c>?.</c> and <c>??</c> cannot make: they overlook the destroyed.</summary>
public static class Existence
{
    /// <summary>Neither null nor destroyed.</summary>
    public static bool Exists([NotNullWhen(true)] this EngineObject? thing) => thing is { IsDestroyed: false };

    /// <summary>Turns a destroyed object into null, so that <c>?.</c> and <c>??</c> can follow.</summary>
    public static T? OrNull<T>(this T? thing) where T : EngineObject => thing.Exists() ? thing : null;
}
