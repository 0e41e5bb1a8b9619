namespace Quillfen.Game.Services;

/// <summary>The leaderboard hooks. There is no leaderboard service on the desktop, so sign-in and
/// reporting do nothing; they mark where one would plug in: the bean reports the intelligence index at
/// every first win of a frontier level. Asking for the board opens the local records instead.</summary>
public class LeaderboardManager : Behaviour
{
    public static void AuthenticateToGameCenter()
    {
    }

    public static void ReportScore(long score, string leaderboardId)
    {
    }

    public static void ShowLeaderboard()
    {
        GameObject.FindObjectOfType<Level.RecordsPanel>()?.Open();
    }
}
