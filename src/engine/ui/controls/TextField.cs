/*
 * Runs a one-line edit for whichever field the static Focused names, so at most one field edits at
 * a time. Each frame the focused field takes typed text and then one editing key, redraws, and
 * only then checks whether the edit is over. Text changes, from keys or from Value, go through
 * Replace, which filters and limits the input, moves the caret and raises Changed.
 */
using System.Globalization;
using System.Text;

namespace Hemline.Engine;

/// <summary>Takes one line from the keyboard. Enter, Escape or a press elsewhere ends the edit. It works unseen, too.</summary>
public sealed class TextField : Control
{
    const float BlinkPeriod = 1f;
    const float RepeatDelay = 0.4f;
    const float RepeatInterval = 0.04f;

    [Cloned]
    string text = "";

    /// <summary>
    /// A UTF-16 index into the text, from 0 to its length; MaxLength and the label's caret count
    /// runes instead.
    /// </summary>
    int caret;
    float lastEditTime;
    float nextRepeatTime;
    int focusFrame;

    public event Action<string>? Changed;

    public event Action<string>? EditEnded;

    /// <summary>The field that has the keyboard.</summary>
    public static TextField? Focused { get; private set; }

    public string Value
    {
        get => text;
        set => Replace(0, text.Length, value);
    }

    /// <summary>In characters; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    public Text? Label { get; set; }

    /// <summary>Active while the field is empty and idle.</summary>
    public SceneObject? Placeholder { get; set; }

    public bool IsFocused => Focused == this;

    public void Focus()
    {
        if (IsFocused || !IsLive)
            return;

        // The other field raises EditEnded before this one takes the keyboard.
        Focused?.EndEdit();
        Focused = this;
        focusFrame = Time.Frame;
        MoveCaret(text.Length);
    }

    public void EndEdit()
    {
        if (!IsFocused)
            return;

        // Cleared first, so that Show hides the caret and a handler of EditEnded finds the field
        // already idle.
        Focused = null;
        Show();
        EditEnded?.Invoke(text);
    }

    protected override void OnEnable() => Show();

    protected override void OnFrame()
    {
        if (!IsFocused)
            return;

        Edit();
        Show();
        // The press that gave the focus must not also end it, hence the frame check.
        bool pressedElsewhere = Input.PointerPressed && !IsPressed && Time.Frame != focusFrame;
        if (pressedElsewhere || Input.WasPressed(Key.Enter) || Input.WasPressed(Key.Escape))
            EndEdit();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected override void OnClick() => Focus();

    static int CountCharacters(ReadOnlySpan<char> span)
    {
        int count = 0;
        foreach (var _ in span.EnumerateRunes())
            count++;
        return count;
    }

    void Edit()
    {
        if (Input.TypedText.Length > 0)
            Replace(caret, caret, Input.TypedText);

        if (Repeats(Key.Backspace))
            Replace(BeforeCaret(), caret, "");
        else if (Repeats(Key.Delete))
            Replace(caret, AfterCaret(), "");
        else if (Repeats(Key.Left))
            MoveCaret(BeforeCaret());
        else if (Repeats(Key.Right))
            MoveCaret(AfterCaret());
        else if (Input.WasPressed(Key.Home))
            MoveCaret(0);
        else if (Input.WasPressed(Key.End))
            MoveCaret(text.Length);
    }

    /// <summary>
    /// Steps over a whole text element, so a letter and its combining accent go together. At 0
    /// nothing matches and the default, 0, leaves Backspace an empty range.
    /// </summary>
    int BeforeCaret() => StringInfo.ParseCombiningCharacters(text).LastOrDefault(start => start < caret);

    int AfterCaret() => caret + StringInfo.GetNextTextElementLength(text, caret);

    bool Repeats(Key key)
    {
        if (!Input.WasPressed(key) && !(Input.IsHeld(key) && Time.RealNow >= nextRepeatTime))
            return false;

        // A fresh press waits 0.4 s before repeating, then every 0.04 s while held.
        nextRepeatTime = Time.RealNow + (Input.WasPressed(key) ? RepeatDelay : RepeatInterval);
        return true;
    }

    void Replace(int start, int end, string typed)
    {
        // With a limit of 10, 8 characters present and 3 being replaced, 5 may come in. Zero or
        // less accepts nothing, but existing text is not cut.
        int room = MaxLength > 0 ? MaxLength - CountCharacters(text) + CountCharacters(text.AsSpan(start..end)) : int.MaxValue;
        string accepted = string.Concat(typed.EnumerateRunes().Where(rune => !Rune.IsControl(rune)).Take(room));
        (string previous, text) = (text, text[..start] + accepted + text[end..]);
        // The caret is settled before Changed is raised, so a handler may set Value itself.
        MoveCaret(start + accepted.Length);
        if (text != previous)
            Changed?.Invoke(text);
    }

    void MoveCaret(int index)
    {
        caret = index;
        lastEditTime = Time.RealNow;
        Show();
    }

    void Show()
    {
        Placeholder?.SetActive(text.Length == 0 && !IsFocused);
        if (Label is null)
            return;

        // Shown for the first half of each second since the last edit or move, so it stays visible
        // during typing.
        bool showsCaret = IsFocused && (Time.RealNow - lastEditTime) % BlinkPeriod < BlinkPeriod / 2f;
        Label.RichText = false;
        Label.Value = text;
        Label.Caret = showsCaret ? CountCharacters(text.AsSpan(0, caret)) : null;
    }
}
