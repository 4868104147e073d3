namespace Hemline.Tour;

/// <summary>Takes the offer to sign in, one card at a time.</summary>
sealed class SignInPlayer : PopupPlayer
{
    static readonly string[] Answers = ["signincontinue", "loginsuccessclose", "profilesky"];

    public override bool IsShown => NextAnswer is not null;

    string? NextAnswer => Array.Find(Answers, name => Game.FindControl(name) is not null);

    public override void Answer()
    {
        Player.Study("sign-in");

        // A review's thanks may have come over the card meanwhile: it is the next popup to answer.
        if (NextAnswer is { } answer)
            Game.Tap(answer);
    }
}
