namespace Game.Flow;

/// <summary>The bubble over a customer's head, with a line of text or the picture of a feeling in it.</summary>
public sealed class CharacterEmotion : Component
{
    public required SceneObject emotionImageGroup;
    public required Image emotionImage;
    public required SceneObject emotionTextGroup;
    public required Text emotionText;
    public List<Emotion> emotions = [];
    public Type currentEmotion;

    /// <summary>A new text shows only after <see cref="RefreshUI"/>, or when the bubble next appears.</summary>
    public string currentEmotionTranslatedText = "";

    Type lastEmotion;

    public enum Type
    {
        None,
        Idle,
        Happy,
        Neutral,
        Unhappy,
        Text,
    }

    /// <summary>The pictures of one feeling. All bubbles take turns through them, from a random start.</summary>
    public sealed class Emotion
    {
        const int Starts = 10000;

        static int emotionIndex = -1;

        public Type type;
        public List<Sprite> emotions = [];

        public void AssignTo(Image image)
        {
            if (emotionIndex < 0)
                emotionIndex = Rng.Range(0, Starts);
            if (emotions.Count > 0)
                image.Sprite = emotions[emotionIndex++ % emotions.Count];
        }
    }

    protected override void OnEnable() => RefreshUI();

    protected override void OnFrame()
    {
        if (currentEmotion != lastEmotion)
            RefreshUI();
    }

    public void RefreshUI()
    {
        lastEmotion = currentEmotion;
        emotionImageGroup.SetActive(currentEmotion is not (Type.None or Type.Text));
        emotionTextGroup.SetActive(currentEmotion == Type.Text);
        if (currentEmotion == Type.Text)
            emotionText.Value = currentEmotionTranslatedText;
        else if (currentEmotion != Type.None)
            emotions.Find(emotion => emotion.type == currentEmotion)?.AssignTo(emotionImage);
    }
}
