using System.Text;
using Hemline.Clients;

namespace Game.Toolkit;

/// <summary>Turns exceptions into text for the log.</summary>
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
}
