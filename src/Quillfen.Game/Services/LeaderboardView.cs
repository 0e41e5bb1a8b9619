namespace Quillfen.Game.Services;

/// <summary>Where an online leaderboard's sign-in, board and score posting would answer. The desktop
/// has none, so these do nothing.</summary>
public class LeaderboardView : Behaviour
{
    string leaderBoardID = Level.LeaderboardSetting.Id;

    public string LeaderBoardId => leaderBoardID;

    public void OnLogin(string id)
    {
    }

    public void OnShowLeaderboard()
    {
    }

    public void OnPostScore()
    {
    }
}
