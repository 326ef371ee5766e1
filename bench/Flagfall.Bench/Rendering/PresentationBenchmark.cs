/*
 * Times whole world frames in which particles, animators, a camera rig and audio are all active,
 * at two battle sizes. Each size builds a new world with its effects and looping sounds already
 * started. The sampled delegate then pokes one animator and one audio source per frame, and now
 * and then a camera priority, before ticking the world. The particle total is read once
 * afterwards, to show what load the timings stand for.
 */
using System.Numerics;
using Flagfall.Bench.Harness;
using Flagfall.Runtime;
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Audio;
using Flagfall.Runtime.Rendering;

namespace Flagfall.Bench.Rendering;

/// <summary>
/// A busy battle's presentation: looping particle effects, animated units, a blending and shaking camera rig and
/// playing sounds with one-shots, one world frame per sample.
/// </summary>
public sealed class PresentationBenchmark : IBenchmark
{
    public string Name => "presentation";
    public string Description => "particles, animators, camera brain and audio of a busy battle, one world frame per sample";

    public void Run(BenchOutput output)
    {
        foreach (var (effects, units) in new[] { (20, 200), (60, 1000) })
        {
            var world = new World();
            for (var i = 0; i < effects; i++)
            {
                var fx = world.CreateGameObject($"fx{i}").AddComponent<ParticleEffect>();
                fx.Looping = true;
                // 50 per second over a lifetime of 2 s keeps about 100 particles alive per effect,
                // bursts aside.
                fx.EmissionRate = 50f;
                fx.BurstCount = 10;
                fx.Lifetime = 2f;
                fx.Shape = i % 2 == 0 ? ParticleShape.Sphere : ParticleShape.Cone;
                fx.Acceleration = new Vector3(0, -9.81f, 0);
                fx.Play();
            }
            for (var i = 0; i < units; i++)
            {
                var a = world.CreateGameObject($"unit{i}").AddComponent<Animator>();
                a.AddState("Idle", 1f, loop: true);
                a.AddState("Run", 0.6f, loop: true);
                a.AddState("Attack", 0.4f, speedParameter: "AttackSpeed");
                a.AddFloat("AttackSpeed", 1.5f);
                a.AddTransition(null, "Attack", "Attack");
                a.AddTransition("Idle", "Move", "Run");
                a.AddExitTransition("Attack", "Idle");
            }
            var animators = new List<Animator>();
            // Gathered once here so that the search stays out of the samples.
            world.FindObjectsOfType(animators);

            var rig = world.CreateGameObject("camera");
            rig.AddComponent<Camera>();
            var brain = rig.AddComponent<CameraBrain>();
            // 0.5 s is 30 frames at the tick used below, the same as the gap between priority
            // changes, so a blend can fill the time until the next switch.
            brain.DefaultBlendTime = 0.5f;
            var near = world.CreateGameObject("near").AddComponent<VirtualCamera>();
            var far = world.CreateGameObject("far").AddComponent<VirtualCamera>();
            far.Transform.Position = new Vector3(0, 30, -30);
            near.NoiseAmplitude = 0.3f;

            var clip = new AudioClip("loop", 30f);
            var shot = new AudioClip("shot", 0.3f);
            var sources = new AudioSource[16];
            for (var i = 0; i < sources.Length; i++)
            {
                sources[i] = world.CreateGameObject($"audio{i}").AddComponent<AudioSource>();
                sources[i].Clip = clip;
                sources[i].Loop = true;
                sources[i].Play();
            }

            var frame = 0;
            var stats = FrameSampler.Measure(() =>
            {
                frame++;
                // Once set here, the priority alternates between 9 and 11 while near keeps its
                // default.
                if (frame % 30 == 0) far.Priority = far.Priority == 9 ? 11 : 9;
                // Goes round the animators by frame. The unit counts are even, so index and frame
                // share parity: even-indexed animators get only Attack and odd ones only Move.
                animators[frame % animators.Count].SetTrigger((frame & 1) == 0 ? "Attack" : "Move");
                sources[frame % sources.Length].PlayOneShot(shot);
                world.Tick(1f / 60f);
            });
            var particles = 0;
            foreach (var fx in RenderRegistry.Of(world).ParticleEffects) particles += fx.ParticleCount;
            output.Line($"presentation effects={effects} units={units}", stats, ("live_particles", particles));
        }
    }
}
