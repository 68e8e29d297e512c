namespace Vaskelio.Game;

public sealed partial class GameManager
{
    // The heaviest cell of the roster, kept as masses change: a respawning bot asks for it at every
    // spawn, and a new server spawns every bot in one frame. Found again by one walk over the
    // roster only after the heaviest lost mass or the roster grew.
    private PlayerController _heaviest;
    private int _heaviestRosterCount = -1;
    private bool _heaviestLost;
    private long[] _sortKeys = Array.Empty<long>();
    private PlayerController[] _sortItems = Array.Empty<PlayerController>();

    /// <summary>The heaviest cell of the whole roster; among equal masses the lowest roster index.</summary>
    public PlayerController GetFirstPlayer() => Heaviest();

    /// <summary>Marks the leader for its crown.</summary>
    public void CheckFirstPlayer()
    {
        PlayerController first = Heaviest();
        foreach (PlayerController p in playerList) p.isFirst = p == first;
    }

    /// <summary>The sort's buffers sized for the whole roster once it exists, so the scoreboard's first sort in a match allocates nothing.</summary>
    private void ReserveSort()
    {
        if (_sortKeys.Length >= playerList.Count) return;
        _sortKeys = new long[playerList.Count];
        _sortItems = new PlayerController[playerList.Count];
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
        PlayerController first = Heaviest();
        if (first == null) return 1000;
        int m = Math.Min(first.currentMass, first.maxMass);
        int v = Engine.Mathf.RoundToInt(m * 0.15f);
        return Math.Clamp(v, 1000, 5000);
    }

    /// <summary>Told by a cell whenever its mass changes.</summary>
    internal void MassChanged(PlayerController cell, int oldMass)
    {
        if (_heaviest == null || _heaviestLost) return;
        if (cell == _heaviest)
        {
            if (cell.currentMass < oldMass) _heaviestLost = true;
            return;
        }
        if ((uint)cell.playerIndex >= (uint)playerList.Count || playerList[cell.playerIndex] != cell) return; // not in the roster
        if (cell.currentMass > _heaviest.currentMass || (cell.currentMass == _heaviest.currentMass && cell.playerIndex < _heaviest.playerIndex))
            _heaviest = cell;
    }

    private PlayerController Heaviest()
    {
        if (_heaviest != null && !_heaviestLost && _heaviestRosterCount == playerList.Count) return _heaviest;
        _heaviest = null;
        for (int i = 0; i < playerList.Count; i++)
            if (_heaviest == null || playerList[i].currentMass > _heaviest.currentMass) _heaviest = playerList[i];
        _heaviestLost = false;
        _heaviestRosterCount = playerList.Count;
        return _heaviest;
    }

    /// <summary>
    /// Fills <paramref name="output"/> with the roster ordered by mass; cells of equal mass keep their
    /// roster order. Sorts keys of mass and roster place, so it takes n log n steps and allocates nothing.
    /// </summary>
    internal void SortByMass(List<PlayerController> output, bool descending)
    {
        output.Clear();
        int n = playerList.Count;
        if (_sortKeys.Length < n) ReserveSort();
        output.EnsureCapacity(n);
        for (int i = 0; i < n; i++)
        {
            long mass = playerList[i].currentMass;
            _sortKeys[i] = (descending ? -mass : mass) * 4294967296L + i;
            _sortItems[i] = playerList[i];
        }
        Array.Sort(_sortKeys, _sortItems, 0, n);
        for (int i = 0; i < n; i++)
        {
            output.Add(_sortItems[i]);
            _sortItems[i] = null;
        }
    }
}
