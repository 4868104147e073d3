using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>Lets a screen be written as one nested expression: each of these changes a widget and hands it back.</summary>
public static class Placing
{
    const float IdleSpeed = 4f;

    extension<T>(T widget) where T : Component
    {
        RectTransform Frame => (RectTransform)widget.Transform;

        /// <summary>Puts its centre so far right of and above a point of its parent, outside any row or column.</summary>
        public T At(Vector2 anchor, float x = 0f, float y = 0f)
        {
            var frame = widget.Frame;
            frame.IgnoresLayout = true;
            frame.AnchorMin = frame.AnchorMax = anchor;
            frame.AnchoredPosition = new Vector2(x, y);
            return widget;
        }

        /// <summary>The same, from its parent's centre.</summary>
        public T At(float x, float y) => widget.At(Anchor.Center, x, y);

        /// <summary>Puts its own edge or corner at its parent's, so that it grows away from there.</summary>
        public T Pinned(Vector2 anchor, float x = 0f, float y = 0f)
        {
            widget.Frame.Pivot = anchor;
            return widget.At(anchor, x, y);
        }

        /// <summary>Fixes its size. A label then shrinks its words to fit.</summary>
        public T Sized(float width, float height)
        {
            widget.StopFitting();
            widget.Frame.Size = new Vector2(width, height);
            return widget;
        }

        /// <summary>Has a row, column, panel or pill grow from this size.</summary>
        public T AtLeast(float width, float height = 0f)
        {
            var layout = widget.Require<Layout>();
            layout.MinSize = Vector2.Max(layout.MinSize, new Vector2(width, height));
            return widget;
        }

        /// <summary>Covers its parent, less a margin.</summary>
        public T Stretched(float margin = 0f) => widget.Stretched(new Insets(margin));

        public T Stretched(Insets margins)
        {
            widget.StopFitting();
            widget.Frame.IgnoresLayout = true;
            widget.Frame.Stretch(margins);
            return widget;
        }

        /// <summary>Sets the gap between the children of a row, column, grid or panel.</summary>
        public T Spaced(float gap)
        {
            widget.Get<StackLayout>()?.Spacing = gap;
            widget.Get<GridLayout>()?.Spacing = new Vector2(gap);
            return widget;
        }

        public T Padded(float horizontal, float vertical)
        {
            widget.Require<Layout>().Padding = new Insets(horizontal, vertical);
            return widget;
        }

        /// <summary>Aligns a label's words, or the children of a row, column or panel. See <see cref="Anchor"/>.</summary>
        public T Aligned(Vector2 alignment)
        {
            widget.Get<Text>()?.Alignment = alignment;
            widget.Get<Layout>()?.Alignment = alignment;
            return widget;
        }

        /// <summary>Anticlockwise.</summary>
        public T Turned(float degrees)
        {
            widget.SceneObject.Turned(0f, 0f, degrees);
            return widget;
        }

        public T Scaled(float scale)
        {
            widget.SceneObject.Scaled(scale);
            return widget;
        }

        public T Tinted(Color color)
        {
            widget.Require<Graphic>().Color = color;
            return widget;
        }

        public T Named(string name)
        {
            widget.Name = name;
            return widget;
        }

        public T Inactive()
        {
            widget.SceneObject.SetActive(false);
            return widget;
        }

        /// <summary>Lets the pointer through it and all that it holds: for hints and whatever else lies over the work.</summary>
        public T Untouchable()
        {
            widget.SceneObject.GetOrAdd<CanvasGroup>().TakesHits = false;
            return widget;
        }

        /// <summary>Swells and shrinks a little, to draw the eye.</summary>
        public T Breathing(float amount = 0.03f) =>
            widget.With(new SinScale { amount = new(amount), speed = new(IdleSpeed), flatness = 0, ignorePause = true });

        public T Swaying(float degrees = 5f) =>
            widget.With(new SinRotate { amount = Vector3.UnitZ * degrees, speed = Vector3.UnitZ * IdleSpeed, flatness = 0 });

        /// <summary>Clockwise, in real time.</summary>
        public T Spinning(float degreesPerSecond) =>
            widget.With(new Rotate { speed = Vector3.UnitZ * -degreesPerSecond, ignoreTimeScale = true });

        /// <summary>Adds components to its object.</summary>
        public T With(params ReadOnlySpan<Component> components)
        {
            widget.SceneObject.With(components);
            return widget;
        }

        /// <summary>Makes other widgets its children; later ones are drawn on top.</summary>
        public T Holding(params ReadOnlySpan<Component> children)
        {
            foreach (var child in children)
                child.Transform.SetParent(widget.Transform, keepWorldPose: false);
            return widget;
        }

        /// <summary>Names it in the middle of an expression, for wiring further on.</summary>
        public T As(out T itself) => itself = widget;

        /// <summary>Names its object.</summary>
        public T AsObject(out SceneObject itself)
        {
            itself = widget.SceneObject;
            return widget;
        }

        /// <summary>Gives it a group whose alpha fades all of it.</summary>
        public T Fading(out CanvasGroup group)
        {
            group = widget.SceneObject.GetOrAdd<CanvasGroup>();
            return widget;
        }

        /// <summary>Makes any widget a button that swells under the pointer and gives when pressed.</summary>
        public Button Tappable(Action? action = null)
        {
            (widget.Get<Graphic>() ?? widget.SceneObject.Add(new Image { Color = Color.Clear })).TakesHits = true;
            return widget.SceneObject.Add(new Button { Action = action }).With(new Squish());
        }

        void StopFitting()
        {
            widget.Get<Layout>()?.Fit = Fit.None;
            if (widget.Get<Text>() is { } text)
                (text.Fit, text.BestFit) = (Fit.None, true);
        }
    }

    extension(Button button)
    {
        /// <summary>Also hides the popup that it is in.</summary>
        public Button Closing() => button.With(new PopupCloser());
    }

    extension(Popup popup)
    {
        /// <summary>Gives the card a cross in its corner.</summary>
        public Popup Closable(Action? onClose = null)
        {
            popup.card.Holding(Kit.Round("close", Palette.Coral, onClose, size: 44f).Closing().At(Anchor.TopRight, -14f, -12f));
            return popup;
        }
    }
}
