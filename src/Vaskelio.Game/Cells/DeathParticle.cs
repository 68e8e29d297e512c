using System.Collections;
using System.Numerics;
using Vaskelio.Engine;

namespace Vaskelio.Game;

/// <summary>The burst that plays where a cell died, then returns under the cell.</summary>
public sealed class DeathParticle : Component
{
    public PlayerController player;
    public ParticleEmitter particle;
    private static readonly WaitForSeconds Tick = new(0.1f);

    public void SetColour(Color c)
    {
        if (particle != null) particle.StartColor = c;
    }

    protected override void OnEnable() => StartCoroutine(PlayBurst());

    private IEnumerator PlayBurst()
    {
        particle?.Play();
        float timer = 0f;
        while (particle != null && particle.IsPlaying && timer < 3f)
        {
            yield return Tick;
            timer += 0.1f;
        }
        particle?.Stop();
        if (player != null)
        {
            transform.SetParent(player.characterTransform, false);
            transform.LocalPosition = Vector3.Zero;
            transform.LocalRotation = Quaternion.Identity;
            transform.LocalScale = new Vector3(8f, 8f, 8f);
        }
        gameObject.SetActive(false);
    }
}
