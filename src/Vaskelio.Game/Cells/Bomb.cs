using System.Collections;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>A dropped bomb: grows for one second where it fell, then returns under its owner.</summary>
public sealed class Bomb : Component
{
    public float bombSpeed = 2.5f;
    public PlayerController player;

    protected override void OnEnable() => StartCoroutine(Grow());

    private IEnumerator Grow()
    {
        float s = player != null ? MathF.Max(1f, 2.25f * player.GetCellSize()) : 1f;
        float t = 0f;
        while (t < bombSpeed)
        {
            Vector3 cur = transform.LocalScale;
            Vector2 next = Mathf.Lerp(new Vector2(cur.X, cur.Y), new Vector2(s, s), t);
            transform.LocalScale = new Vector3(next.X, next.Y, 0f);
            yield return null;
            t += Time.DeltaTime * bombSpeed;
        }
        transform.LocalScale = Vector3.Zero;
        if (player != null)
        {
            transform.SetParent(player.transform, true);
            transform.LocalPosition = Vector3.Zero;
        }
        gameObject.SetActive(false);
    }
}
