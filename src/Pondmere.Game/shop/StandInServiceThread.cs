using Pondmere.Engine;

namespace Pondmere.Game.Shop;

/// <summary>
/// How the stand-ins of outside services (the ad network, the store) answer: from a thread of their own after a
/// while, handed to the game's main thread, as the real services' callbacks arrive. A thread of its own means a
/// busy thread pool never holds an answer back.
/// </summary>
public static class StandInServiceThread
{
    public static void AnswerLater(string p_name, TimeSpan p_delay, Action p_answer)
    {
        var runtime = GameRuntime.Current;
        new Thread(() =>
        {
            Thread.Sleep(p_delay);
            runtime.MainThread.Enqueue(p_answer);
        }) { IsBackground = true, Name = p_name }.Start();
    }
}
