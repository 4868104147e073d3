namespace Game.Flow;

public sealed partial class CharacterVisuals
{
    /// <summary>How one family of models is put together. Its lists hold parts of names, in any letter case.</summary>
    public sealed class Setting
    {
        public string namePrefix = "";
        public float scale = 6f;
        public string skinMatPrefix = "";

        public List<string> topNames = ["dress", "shirt", "jacket", "suit", "sweater", "hood", "sweeter"];
        public Mesh? topNakedMesh;
        public List<string>? topBonesLayout;

        public List<string> bottomNames = ["skirt", "legs"];
        public Mesh? bottomNakedMesh;
        public List<string>? bottomBonesLayout;

        public List<string> jacketNames = ["jacket", "suit"];
        public List<string> hoodNames = ["hood"];
        public List<string> feetNames = ["feet"];
        public List<string> hatNames = ["hat"];
        public Vector3 hatOffset;
        public List<string> hairNames = ["hair"];
        public Vector3 hairOffset;

        public List<string> glassesNames = ["glasses"];

        /// <summary>The bone that glasses and other things for the face are put on.</summary>
        public string glassAttach = "Head";

        public Vector3 glassesPosition;
        public Vector3 glassesRotation;
        public float glassesScale = 1f;

        public string skinnedMeshHead = "Head";
        public string skinnedMeshHair = "Hair";
        public string skinnedMeshHat = "Hat";

        public override string ToString() => namePrefix.Length > 0 ? namePrefix : "UNASSIGNED";
    }

    /// <summary>The look of one skin tone.</summary>
    public sealed class SkinSetting
    {
        public SkinType skinType;
        public Color color = new(0.5f, 0.5f, 0.5f);
        public float smootheness = 0.188f;
    }
}
