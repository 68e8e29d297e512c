using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The gentle jelly wobble of a cell's body in circle form; switched off for cells off screen.</summary>
public sealed class BodyAnimator : Component, IUpdatable
{
    public Transform body;
    public float amplitude = 0.025f;
    public float speed = 5.5f;
    private float _phase;

    protected override void Awake() => _phase = GameRandom.Shared.Range(0f, 6.2831f);

    public void Update()
    {
        _phase += Time.DeltaTime * speed;
        if (_phase > 6.2831853f) _phase -= 6.2831853f;
        float w = MathF.Sin(_phase) * amplitude;
        body.LocalScale = new Vector3(1f + w, 1f - w, 1f);
    }

    protected override void OnDisable()
    {
        body.LocalScale = Vector3.One;
    }
}
