namespace Hemline.Clients;

/// <summary>
/// Whether something that may be slow to answer, such as a network drive, is within reach. In the background the asker
/// only reads the last answer, which a worker keeps fresh, so a drive that stalls stalls nobody; one that has kept a
/// question unanswered too long counts as out of reach.
/// </summary>
/// <param name="inBackground">Otherwise each question is put to the drive at once, and waits for its answer.</param>
public sealed class ReachabilityWatch
{
    /// <summary>In milliseconds, like the patience below.</summary>
    const long AnswerLifetime = 1000;

    const long Patience = 3000;

    readonly Func<bool> check;
    readonly bool inBackground;
    bool lastAnswer;
    long askedAt;
    long answeredAt;
    int isAsking;
    int hasToldFailure;

    public ReachabilityWatch(Func<bool> check, bool inBackground)
    {
        (this.check, this.inBackground) = (check, inBackground);
        answeredAt = Environment.TickCount64 - AnswerLifetime;
        if (inBackground)
            Ask();
    }

    public bool IsReachable
    {
        get
        {
            if (!inBackground)
                return check();

            long now = Environment.TickCount64;
            if (now - Volatile.Read(ref answeredAt) >= AnswerLifetime)
                Ask();
            return Volatile.Read(ref isAsking) == 1 && now - Volatile.Read(ref askedAt) > Patience
                ? false
                : Volatile.Read(ref lastAnswer);
        }
    }

    /// <summary>One question at a time: another would only wait behind a stalled one.</summary>
    void Ask()
    {
        if (Interlocked.Exchange(ref isAsking, 1) == 1)
            return;

        Volatile.Write(ref askedAt, Environment.TickCount64);
        ThreadPool.UnsafeQueueUserWorkItem(_ =>
        {
            try
            {
                Volatile.Write(ref lastAnswer, check());
            }
            catch (Exception exception)
            {
                // Whatever the drive throws, a worker is no place for it to end the game from.
                Volatile.Write(ref lastAnswer, false);
                if (!exception.IsFileError() && Interlocked.Exchange(ref hasToldFailure, 1) == 0)
                    Log.Warning($"Whether the cloud folder is in reach cannot be told, so it counts as out of reach: {exception.Message}");
            }
            finally
            {
                Volatile.Write(ref answeredAt, Environment.TickCount64);
                Volatile.Write(ref isAsking, 0);
            }
        }, null);
    }
}
