using System.Text;
using Hemline.Clients;

namespace Game.Toolkit;

/// <summary>Turns exceptions, and text from outside, into text for the log.</summary>
public static class SystemExtensions
{
    /// <summary>The full text of an ordinary exception; for a failed task, one line for each failure and cause.</summary>
    public static string MakeReadable(this Exception? exception)
    {
        if (exception is not AggregateException aggregate)
            return exception?.ToString() ?? "Null exception";

        var lines = new StringBuilder();
        foreach (var failure in aggregate.Flatten().InnerExceptions)
        {
            for (var cause = failure; cause != null; cause = cause.InnerException)
            {
                var line = cause is SignInException signIn
                    ? $"{nameof(SignInException)}: {signIn.Status} {signIn.Message}"
                    : cause.Message;
                if (!string.IsNullOrEmpty(line))
                    lines.Append(line).Append('\n');
            }
        }

        return lines.Length > 0 ? lines.ToString() : "Empty aggregate exception";
    }

    /// <summary>On one line, and cut short: a value read from outside may be of any length, and hold anything.</summary>
    public static string Abridged(this string text, int longest)
    {
        string shown = string.Concat(text.Take(longest).Select(letter => char.IsControl(letter) ? ' ' : letter));
        return text.Length > longest ? $"{shown}… ({text.Length} characters)" : shown;
    }
}
