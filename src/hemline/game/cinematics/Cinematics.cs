namespace Game.Flow;

/// <summary>For authoring: a collection of named performances to copy into levels.</summary>
public sealed class Cinematics : DataAsset
{
    static readonly Color WinTint = new(0.35f, 1f, 0.35f);
    static readonly Color LossTint = new(1f, 0.42f, 0.42f);

    public List<Cinematic> cinematics = [];

    /// <summary>The tint of an entry in an editor.</summary>
    public static Color GetColor(object? value) => value is Cinematic entry ? entry.win ? WinTint : LossTint : Color.White;

    public sealed class Cinematic
    {
        public string name = "";
        public bool win;
        public List<CinematicInstruction> instructions = [];

        public override string ToString() => instructions.Count > 0 ? name : "UNASSIGNED";
    }
}
