namespace Quillfen.Game.Services;

/// <summary>The leaderboard hooks: there is no leaderboard service on the desktop, so reports end here.</summary>
public class LeaderboardManager : Behaviour
{
    public static void ReportScore(long score, string leaderboardId)
    {
    }
}
