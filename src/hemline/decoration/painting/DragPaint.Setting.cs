/*
 * Describes one form of the painting tool: its model, its painter, the ScreenPainter that lets
 * paint flow, and the values that shape its motion. DragPaint enables the form that matches the
 * brush, then calls Tint for the look of the model and Load for the paint itself. Tinting works on
 * the renderers' own materials, which are collected here until DragPaint is destroyed and calls
 * FreeTints.
 */
using Game.Economy;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Decoration;

public sealed partial class DragPaint
{
    /// <summary>The form that the tool takes for one type of brush.</summary>
    public sealed class BrushSetting
    {
        /// <summary>
        /// A set, so that a material tinted again for the next brush is held and destroyed once.
        /// </summary>
        readonly HashSet<Material> tintedMaterials = [];

        public BrushItem.Type type;

        /// <summary>The model.</summary>
        public required SceneObject go;

        public SpherePainter? paint;
        public DecalPainter? decal;

        /// <summary>Those of the model that show the stamp.</summary>
        public List<Material> decalMaterials = [];

        /// <summary>Shown for metallic paint.</summary>
        public SceneObject? metallic;

        public bool rotateDecalToPaintDir;
        public float rotateDecalOffsetDeg;

        /// <summary>Paint flows while this is enabled.</summary>
        public required ScreenPainter hit;

        public DelayedTransform? delayedTransform;
        public List<Renderer> toColorize = [];
        public string brushMatColorName = "_Color";

        /// <summary>From where the paint lands to the model, in heights of the view.</summary>
        public Vector3 paintOffset;

        public Vector3 draggingRotation;
        public Vector3 loadingGroupLocalPosition;
        public SceneObject? toEnableOnPainting;
        public float velocityToRotation = 70f;
        public Vector3 velocityToScale;
        public SceneObject? toRotateWithYMove;
        public float toRotateWithYSpeed = 100f;

        /// <summary>
        /// Read from the painter when DragPaint is created, before any scaling, and the base of
        /// each later radius.
        /// </summary>
        internal float defaultBrushRadius;

        /// <summary>
        /// The sphere painter wins when both are set; with neither, radius and modifiers go
        /// nowhere.
        /// </summary>
        internal Painter? Painter => paint ?? (Painter?)decal;

        public void SetEnabled(bool enabled)
        {
            go.SetActive(enabled);
            paint?.SceneObject.SetActive(enabled);
            // Effects start hidden even when the form is enabled, since paint flows only once the
            // bar is full.
            SetPainting(false);
        }

        public void SetPainting(bool painting) => toEnableOnPainting?.SetActive(painting);

        public override string ToString() => type.ToString();

        internal void Tint(Color color)
        {
            foreach (Renderer part in toColorize)
            {
                if (part is ParticleSystem spray)
                {
                    // One colour replaces the whole list but keeps the alpha of the first, so a
                    // spray at 0.4 stays at 0.4. An empty list counts as white, with alpha 1.
                    spray.Colors = [color.WithAlpha(spray.Colors.FirstOrDefault(Color.White).A)];
                    continue;
                }

                Material tinted = part.OwnMaterial();
                tinted.SetColor(brushMatColorName, color);
                tintedMaterials.Add(tinted);
            }
        }

        /// <summary>The renderers leave behind the copies that their tints were put on.</summary>
        internal void FreeTints()
        {
            foreach (Material tinted in tintedMaterials)
                tinted.Destroy();
            tintedMaterials.Clear();
        }

        internal void Load(Color color, bool isMetallic, Texture? decalTexture, Texture? decalVisualTexture)
        {
            // The colour's own alpha is overwritten: 1 for metallic, 127/255 or about 0.498 for
            // plain.
            Color flagged = color.WithAlpha(isMetallic ? FabricDecorationStep.MetallicAlpha : FabricDecorationStep.PlainAlpha);
            if (paint is not null)
            {
                // Only the type Paint carries the flag in its alpha; another type with a sphere
                // painter keeps the alpha of its colour.
                paint.Color = type == BrushItem.Type.Paint ? flagged : color;
            }
            else if (type == BrushItem.Type.DecalAlphaPaint)
            {
                // This type takes the stamp alone, and no colour.
                decal?.TileTexture = decalTexture;
            }
            else if (type == BrushItem.Type.DecalPaint && decal is not null)
            {
                (decal.Color, decal.Texture) = (flagged, decalTexture);
                // The model gets the colour without the flag, and the picture meant for show
                // instead of the stamp that paints.
                decalMaterials.ForEach(material => (material.Color, material.MainTexture) = (color, decalVisualTexture));
            }
        }
    }
}
