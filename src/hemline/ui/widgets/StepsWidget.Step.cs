/*
 * Draws one icon as done, in hand or to come; StepsWidget picks the state by comparing the icon's
 * index with its active step.
 */
namespace Game.Screens;

public sealed partial class StepsWidget
{
    /// <summary>One icon of the row.</summary>
    public sealed class Step : Widget
    {
        public Image? image;
        public Sprite? validatedSprite;
        public Sprite? activeSprite;
        public Sprite? comingSprite;

        /// <summary>Says which step it is, until that is done.</summary>
        public Image? symbol;

        public Color comingSymbolColor = Color.White;
        public float comingSymbolScale = 0.7f;

        public enum State
        {
            Validated,
            Active,
            Coming,
        }

        public void SetState(State state)
        {
            image?.Sprite = state switch
            {
                State.Active => activeSprite,
                State.Coming => comingSprite,
                _ => validatedSprite,
            };
            // A Validated step hides its symbol. The colour and scale are set every time, so an
            // icon that goes from Coming to Active returns from 0.7 to full size and to white.
            symbol?.Enabled = state != State.Validated;
            symbol?.Color = state == State.Coming ? comingSymbolColor : Color.White;
            symbol?.Transform.LocalScale = new Vector3(state == State.Coming ? comingSymbolScale : 1f);
        }
    }
}
