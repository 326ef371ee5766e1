using System.Numerics;
using Flagfall.Runtime;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Game.Battle;

/// <summary>A pool of particle effects: idle copies are stopped rather than deactivated, handed out by playing them.</summary>
public sealed class ParticlePool : Pool<ParticleEffect>
{
    /// <summary>How long a played effect stays out before it is returned.</summary>
    public const float PlaySeconds = 4f;

    protected override GameObject ObjectOf(ParticleEffect item) => item.GameObject;

    protected override ParticleEffect CopyOf(GameObject copy) =>
        copy.GetComponent<ParticleEffect>() ?? throw new InvalidOperationException($"The pool template {copy.Name} has no particle effect.");

    protected override void Park(ParticleEffect item) => item.Stop();

    protected override void Unpark(ParticleEffect item) => item.Play();

    /// <summary>Stops and parks the effect, without checks.</summary>
    public void SendToPool(ParticleEffect effect) => Push(effect);

    /// <summary>Plays an effect at a world position and returns it after <see cref="PlaySeconds"/> of real time.</summary>
    public ParticleEffect PlayParticle(Vector3 position)
    {
        var effect = GetObjectFromPool();
        effect.Transform.Position = position;
        ReturnLater(effect);
        return effect;
    }

    /// <summary>Plays an effect under <paramref name="parent"/> at a local position and returns it after <see cref="PlaySeconds"/>.</summary>
    public ParticleEffect PlayParticle(Vector3 position, Transform parent)
    {
        var effect = GetObjectFromPool();
        effect.Transform.SetParent(parent, false);
        effect.Transform.LocalPosition = position;
        ReturnLater(effect);
        return effect;
    }

    private void ReturnLater(ParticleEffect effect) =>
        World.Tweens.DelayedCall(PlaySeconds, () => SendToPool(effect), realTime: true).SetTarget(this);
}
