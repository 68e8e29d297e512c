using System.Globalization;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>One board of the leaderboard panel: its rows of place, score and date, and a line for a board with no score yet.</summary>
public sealed class LeaderboardColumn : Component
{
    public UIText[] placeTexts = Array.Empty<UIText>(), scoreTexts = Array.Empty<UIText>(), dateTexts = Array.Empty<UIText>();
    public GameObject[] rows = Array.Empty<GameObject>();
    public GameObject emptyText;

    /// <summary>Scores shown now.</summary>
    public int Shown { get; private set; }

    /// <summary>Fills the rows from the best score down; scores past the last row are not shown.</summary>
    public void Show(IReadOnlyList<LeaderboardScore> scores)
    {
        int n = Math.Min(scores?.Count ?? 0, rows.Length);
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = i < n;
            rows[i].SetActive(shown);
            if (!shown) continue;
            LeaderboardScore s = scores[i];
            placeTexts[i].Text = (i + 1).ToString(CultureInfo.InvariantCulture);
            scoreTexts[i].Text = s.Score.ToString("N0", ItemInShop.PriceCulture);
            dateTexts[i].Text = MenuUIManager.LeaderboardDate(s.DateUtc);
        }
        emptyText.SetActive(n == 0);
        Shown = n;
    }
}
