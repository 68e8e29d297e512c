using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// A dropped bomb: grows for one second where it fell, then returns under its owner. It is
/// stepped from its own update (a bomb is dropped often; nothing is allocated per drop).
/// </summary>
public sealed class Bomb : Component, IUpdatable
{
    public float bombSpeed = 2.5f;
    public PlayerController player;
    private float _targetScale, _t;
    private bool _growing;

    protected override void OnEnable()
    {
        _targetScale = MathF.Max(1f, 2.25f * player.GetCellSize());
        _t = 0f;
        _growing = true;
        Step();
    }

    public void Update()
    {
        if (!_growing) return;
        _t += Time.DeltaTime * bombSpeed;
        Step();
    }

    /// <summary>One step of the growth towards the target by the fraction t; at the end, back home.</summary>
    private void Step()
    {
        if (_t < bombSpeed)
        {
            Vector3 cur = transform.LocalScale;
            Vector2 next = Mathf.Lerp(new Vector2(cur.X, cur.Y), new Vector2(_targetScale, _targetScale), _t);
            transform.LocalScale = new Vector3(next.X, next.Y, 0f);
            return;
        }
        _growing = false;
        transform.LocalScale = Vector3.Zero;
        transform.SetParent(player.transform, true);
        transform.LocalPosition = Vector3.Zero;
        gameObject.SetActive(false);
    }
}
