namespace Hemline.Engine;

/// <summary>The forms in which a pack stores its assets.</summary>
enum AssetKind
{
    /// <summary>A JSON list of components, beside a binary glTF model.</summary>
    Object,

    /// <summary>Binary glTF.</summary>
    Mesh,

    /// <summary>Binary glTF.</summary>
    Clip,

    /// <summary>PNG, beside its sampling settings in JSON.</summary>
    Texture,

    /// <summary>WAV.</summary>
    Sound,

    /// <summary>JSON.</summary>
    Material,

    /// <summary>JSON: a data asset, a sprite, or anything else that is only fields.</summary>
    Data,
}
