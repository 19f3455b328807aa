namespace Game;

/// <summary>The hero's result at the end of a match: its place (1 = first) and the gold offered.</summary>
public struct GameOverInfo
{
    public int rankIndex;
    public int getScore;

    public GameOverInfo(int rankIndex, int getScore)
    {
        this.rankIndex = rankIndex;
        this.getScore = getScore;
    }
}
