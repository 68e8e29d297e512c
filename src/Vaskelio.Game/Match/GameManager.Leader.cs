namespace Vaskelio.Game;

public sealed partial class GameManager
{
    private readonly List<PlayerController> _sortScratch = new(64);

    /// <summary>The heaviest cell of the whole roster; among equal masses the lowest roster index.</summary>
    public PlayerController GetFirstPlayer()
    {
        SortByMass(_sortScratch, descending: true);
        return _sortScratch.Count > 0 ? _sortScratch[0] : null;
    }

    /// <summary>Marks the leader for its crown.</summary>
    public void CheckFirstPlayer()
    {
        PlayerController first = GetFirstPlayer();
        foreach (PlayerController p in playerList) p.isFirst = p == first;
    }

    /// <summary>A new list of the whole roster ordered by mass.</summary>
    public List<PlayerController> GetSortedPlayerList(bool pDescending)
    {
        var list = new List<PlayerController>(playerList.Count);
        SortByMass(list, pDescending);
        return list;
    }

    /// <summary>Upper bound of a respawning bot's random mass: 15 % of the leader's, between 1000 and 5000.</summary>
    public int GetFirstPlayerScore()
    {
        SortByMass(_sortScratch, descending: true);
        if (_sortScratch.Count == 0) return 1000;
        PlayerController first = _sortScratch[0];
        int m = Math.Min(first.currentMass, first.maxMass);
        int v = Engine.Mathf.RoundToInt(m * 0.15f);
        return Math.Clamp(v, 1000, 5000);
    }

    /// <summary>Fills <paramref name="output"/> with the roster ordered by mass; a stable insertion sort, no allocation.</summary>
    internal void SortByMass(List<PlayerController> output, bool descending)
    {
        output.Clear();
        for (int i = 0; i < playerList.Count; i++)
        {
            PlayerController p = playerList[i];
            int j = output.Count;
            output.Add(p);
            while (j > 0 && (descending ? output[j - 1].currentMass < p.currentMass : output[j - 1].currentMass > p.currentMass))
            {
                output[j] = output[j - 1];
                j--;
            }
            output[j] = p;
        }
    }
}
