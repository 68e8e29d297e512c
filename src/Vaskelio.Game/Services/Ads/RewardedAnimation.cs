using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The rewarded card's short film: a little cell hunts the pellets on its patch of field, eats
/// them and grows; when the video ends it settles above the collect button, big and pleased. Real time only.
/// </summary>
public sealed class RewardedAnimation : Component
{
    // ---- set by the builder ----
    public RectTransform area;
    public RectTransform cell;
    public UIImage cellBody;
    public RectTransform[] pellets = Array.Empty<RectTransform>();
    public UIImage[] pelletImages = Array.Empty<UIImage>();
    public Color[] pelletColors = Array.Empty<Color>();
    public float startSize = 90f, endSize = 230f;
    /// <summary>Seconds an eaten pellet stays away.</summary>
    public float respawnSeconds = 0.8f;
    /// <summary>Where the cell settles when the video has ended (above the collect button).</summary>
    public Vector2 restingPlace = new(0f, 60f);

    private float _time, _size;
    private float[] _respawnAt = Array.Empty<float>();
    private Vector2 _position;
    private System.Random _random = new(1);

    public float CellSize => _size;
    public int PelletsEaten { get; private set; }

    /// <summary>Starts the film over with a fresh field.</summary>
    public void Restart()
    {
        _time = 0f;
        _size = startSize;
        PelletsEaten = 0;
        _random = new System.Random(pellets.Length * 7919 + Environment.TickCount);
        if (_respawnAt.Length != pellets.Length) _respawnAt = new float[pellets.Length];
        for (int i = 0; i < pellets.Length; i++)
        {
            _respawnAt[i] = 0f;
            Place(i);
        }
        _position = Vector2.Zero;
        Apply();
    }

    /// <summary>
    /// Advances the film by <paramref name="dt"/> real seconds: the cell heads for the nearest pellet,
    /// slower as it grows, as a cell of the game does; a finished video eases it to its resting place.
    /// </summary>
    public void Step(float dt, bool finished)
    {
        _time += dt;
        if (finished) _position = Vector2.Lerp(_position, restingPlace, Mathf.Clamp01(dt * 3f));
        else
        {
            int target = Nearest();
            if (target >= 0)
            {
                Vector2 to = pellets[target].AnchoredPosition - _position;
                float speed = MathF.Max(260f, 620f - _size * 1.6f);
                float step = speed * dt;
                _position = to.Length() <= step ? pellets[target].AnchoredPosition : _position + Vector2.Normalize(to) * step;
            }
        }

        for (int i = 0; i < pellets.Length; i++)
        {
            GameObject go = pellets[i].gameObject;
            if (!go.ActiveSelf)
            {
                if (_time >= _respawnAt[i] && !finished) Place(i);
                continue;
            }
            if (Vector2.Distance(pellets[i].AnchoredPosition, _position) < _size * 0.5f)
            {
                go.SetActive(false);
                _respawnAt[i] = _time + respawnSeconds;
                PelletsEaten++;
                _size = MathF.Min(endSize, _size + (endSize - startSize) / 16f);
            }
        }
        Apply();
    }

    private int Nearest()
    {
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pellets.Length; i++)
        {
            if (!pellets[i].gameObject.ActiveSelf) continue;
            float d = Vector2.DistanceSquared(pellets[i].AnchoredPosition, _position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>A pellet somewhere on the patch, at least the cell's largest radius from the edges, so the cell stays inside.</summary>
    private void Place(int i)
    {
        Vector2 half = area.SizeDelta * 0.5f - new Vector2(endSize * 0.5f, endSize * 0.5f);
        pellets[i].AnchoredPosition = new Vector2((float)(_random.NextDouble() * 2 - 1) * half.X, (float)(_random.NextDouble() * 2 - 1) * half.Y);
        if (pelletColors.Length > 0) pelletImages[i].Color = pelletColors[_random.Next(pelletColors.Length)];
        pellets[i].gameObject.SetActive(true);
    }

    private void Apply()
    {
        cell.AnchoredPosition = _position;
        cell.SizeDelta = new Vector2(_size, _size);
    }
}
