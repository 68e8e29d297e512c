using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>
/// The burst that plays where a cell died, then returns under the cell: checked every 0.1 s
/// while it plays, stopped after 3 s at the latest. Stepped from its own update, so a death
/// allocates nothing.
/// </summary>
public sealed class DeathParticle : Component, IUpdatable
{
    public PlayerController player;
    public ParticleEmitter particle;
    private float _timer, _sinceCheck;

    public void SetColour(Color c)
    {
        particle.StartColor = c;
    }

    protected override void OnEnable()
    {
        particle.Play();
        _timer = 0f;
        _sinceCheck = 0f;
    }

    public void Update()
    {
        _sinceCheck += Time.DeltaTime;
        if (_sinceCheck < 0.1f) return;
        _sinceCheck -= 0.1f;
        _timer += 0.1f;
        if (particle.IsPlaying && _timer < 3f) return;
        particle.Stop();
        transform.SetParent(player.characterTransform, false);
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = new Vector3(8f, 8f, 8f);
        gameObject.SetActive(false);
    }
}
