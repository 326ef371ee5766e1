/*
 * Checks the Animator's state machine: triggers, exits at the end of a clip, speed scaling,
 * layers, handles, copies and resting. Most tests build a Rig holding one animated object in its
 * own world, set triggers or floats, and advance the world in fixed 0.05 s ticks. Changes asked
 * for by trigger take effect in a tick, whereas Play switches state at once. Times are compared in
 * normalised form, so an expected value is the seconds played, after scaling, divided by the
 * clip's length. The rig's log sink lets tests count warnings.
 */
using Flagfall.Runtime.Animation;
using Flagfall.Runtime.Platform;

namespace Flagfall.Runtime.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The expected times rest on this tick length: a 0.4 s attack at normal speed ends on the
    /// eighth tick, and a 1 s loop wraps on the twentieth.
    /// </summary>
    private const float Step = 0.05f;

    private sealed class Rig
    {
        public readonly MemoryLogSink Sink = new();
        public readonly World World;
        public readonly Animator Animator;

        public Rig()
        {
            World = new World(new WorldOptions { Log = new Log(Sink) });
            Animator = World.CreateGameObject("soldier").AddComponent<Animator>();
            var a = Animator;
            // The state added first is the one that plays at the start, so Idle has to stay at the
            // top.
            a.AddState("Idle", 1f, loop: true);
            a.AddState("Run", 0.5f, loop: true);
            // The state may name its speed parameter before AddFloat declares it, as happens here.
            a.AddState("Attack", 0.4f, speedParameter: "AttackSpeed");
            a.AddState("Die", 0.6f);
            a.AddFloat("AttackSpeed", 1f);
            // The arguments are source state, trigger and target state. Naming a trigger here is
            // enough to declare it, so Move, Idle and Attack need no AddTrigger.
            a.AddTransition("Idle", "Move", "Run");
            a.AddTransition("Run", "Idle", "Idle");
            // A null source means that the trigger works from any state.
            a.AddTransition(null, "Attack", "Attack");
            // An exit needs no trigger: it is taken when the Attack clip runs out.
            a.AddExitTransition("Attack", "Idle");
        }

        public void Run(int steps)
        {
            for (var i = 0; i < steps; i++) World.Tick(Step);
        }

        public string State => Animator.GetCurrentStateName();
        public float Time => Animator.GetNormalizedTime();
        public int Warnings => Sink.Lines.Count(l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void The_first_state_plays_and_a_looping_state_wraps()
    {
        var rig = new Rig();
        Assert.Equal("Idle", rig.State);
        rig.Run(5);
        Assert.Equal(0.25f, rig.Time, 3);
        // With the five ticks above this makes 25, or 1.25 s of a 1 s loop, which wraps to 0.25.
        rig.Run(20);
        Assert.Equal(("Idle", 0.25f), (rig.State, MathF.Round(rig.Time, 3)));
    }

    [Fact]
    public void Triggers_fire_matching_transitions_and_wait_until_one_matches()
    {
        var rig = new Rig();
        rig.Animator.SetTrigger("Move");
        Assert.Equal("Idle", rig.State); // transitions run in Update
        rig.Run(1);
        Assert.Equal("Run", rig.State);
        Assert.False(rig.Animator.IsTriggerSet("Move"), "the trigger was not consumed");

        rig.Animator.SetTrigger("Move"); // no transition from Run on Move: it waits
        rig.Run(2);
        Assert.Equal("Run", rig.State);
        rig.Animator.SetTrigger("Idle");
        rig.Run(1);
        Assert.Equal("Idle", rig.State);
        rig.Run(1);
        Assert.Equal("Run", rig.State); // the waiting Move fired from Idle

        rig.Animator.SetTrigger("Idle");
        // The reset comes before any tick, so the trigger is gone when transitions are next looked
        // at and Run goes on.
        rig.Animator.ResetTrigger("Idle");
        rig.Run(1);
        Assert.Equal("Run", rig.State);

        rig.Animator.Play("Attack");
        rig.Animator.SetTrigger("Move"); // waits through the attack, then fires from the Idle its end leads to
        rig.Run(7);
        Assert.Equal("Attack", rig.State);
        // The eighth tick reaches the 0.4 s end and takes the exit to Idle. The waiting Move does
        // not fire in that same tick, so reaching Run takes one more.
        rig.Run(1);
        Assert.Equal("Idle", rig.State);
        rig.Run(1);
        Assert.Equal("Run", rig.State);
    }

    [Fact]
    public void Any_state_trigger_and_exit_time_carry_over_the_time_past_the_end()
    {
        var rig = new Rig();
        rig.Animator.Play("Run");
        rig.Animator.SetTrigger("Attack");
        // The tick that makes the transition also advances the new state, so Attack already stands
        // at 0.05 s here.
        rig.Run(1);
        Assert.Equal("Attack", rig.State);
        rig.Run(8); // 0.45 s into a 0.4 s clip
        Assert.Equal("Idle", rig.State);
        // The 0.05 s beyond the end of the attack is carried into Idle. Idle lasts 1 s, so its
        // normalised time equals its seconds.
        Assert.Equal(0.05f, rig.Time, 3);
    }

    [Fact]
    public void Speed_and_the_state_speed_parameter_scale_time_and_game_time_drives_it()
    {
        var rig = new Rig();
        rig.Animator.Play("Attack");
        rig.Animator.SetFloat("AttackSpeed", 2f);
        rig.Animator.Speed = 0.5f;
        // Both factors multiply: two ticks of 0.05 s at 0.5 times 2 give 0.1 s, a quarter of the
        // 0.4 s clip.
        rig.Run(2);
        Assert.Equal(0.25f, rig.Time, 3);
        // At time scale 0 the world still ticks but game time stands still, so ten more ticks must
        // leave the animation where it was.
        rig.World.Time.TimeScale = 0f;
        rig.Run(10);
        Assert.Equal(0.25f, rig.Time, 3);
    }

    [Fact]
    public void Play_at_a_normalised_time_and_a_one_shot_without_exit_holds_its_end()
    {
        var rig = new Rig();
        rig.Animator.Play("Attack", 0, 0.5f);
        Assert.Equal(("Attack", 0.5f), (rig.State, rig.Time));
        rig.Run(5); // 0.2 + 0.25 = past the end, to Idle
        Assert.Equal("Idle", rig.State);

        rig.Animator.Play("Die", 0, 7f); // clamped to the end
        Assert.Equal(1f, rig.Time);
        // Die has no exit transition, so it stays at 1 instead of wrapping or leaving.
        rig.Run(10);
        Assert.Equal(("Die", 1f), (rig.State, rig.Time));
    }

    [Fact]
    public void Unknown_names_are_ignored_with_one_warning_each()
    {
        var rig = new Rig();
        rig.Animator.Play("Run");
        for (var i = 0; i < 3; i++)
        {
            rig.Animator.Play("Dance");
            rig.Animator.SetTrigger("Jump");
            rig.Animator.SetFloat("Nope", 1f);
        }
        rig.Animator.Play("Run", layer: 5);
        rig.Run(1);
        Assert.Equal("Run", rig.State);
        // One warning each for Dance, Jump, Nope and layer 5. The loop asks for the three names
        // three times over, so repeats must stay quiet.
        Assert.Equal(4, rig.Warnings);
        Assert.Equal(0f, rig.Animator.GetFloat("Nope"));
        Assert.Equal("", rig.Animator.GetCurrentStateName(3));
        Assert.Equal(0f, rig.Animator.GetNormalizedTime(-1));
    }

    [Fact]
    public void Handles_set_what_the_names_set_and_an_unknown_name_warns_once_and_does_nothing()
    {
        var rig = new Rig();
        var a = rig.Animator;
        var move = a.TriggerHandle("Move");
        var attack = a.TriggerHandle("Attack");
        var speed = a.FloatHandle("AttackSpeed");
        var unknown = a.TriggerHandle("Jump");
        Assert.Equal(-1, unknown);
        Assert.Equal(-1, a.FloatHandle("Jump")); // another kind: a warning of its own

        a.SetTrigger(move);
        Assert.True(a.IsTriggerSet("Move"));
        a.ResetTrigger(move);
        Assert.False(a.IsTriggerSet("Move"));
        a.SetFloat(speed, 2f);
        // NaN is refused and the earlier 2 stays, as the speed check below shows. Stored, it would
        // spoil the clip's time for good, since any sum with NaN is NaN.
        a.SetFloat(speed, float.NaN);
        a.SetTrigger(unknown);
        a.ResetTrigger(unknown);
        a.SetFloat(-1, 5f);
        a.SetTrigger(attack);
        rig.Run(1);
        Assert.Equal(("Attack", 2f), (rig.State, a.GetFloat("AttackSpeed")));
        Assert.Equal(0.25f, rig.Time, 3); // 0.05 s at twice the speed of a 0.4 s clip
        Assert.False(a.IsTriggerSet("Attack"));
        // Both warnings come from the two failed lookups of Jump. The calls made with handle -1
        // and the NaN value add none.
        Assert.Equal(2, rig.Warnings);
    }

    [Fact]
    public void Invalid_states_and_transitions_are_refused()
    {
        var rig = new Rig();
        // The refused cases are a name already in use, a length that is NaN or negative, a layer
        // one past the last, an unknown target and an unknown source. The final count of four
        // shows that no refused state was left behind.
        Assert.False(rig.Animator.AddState("Idle", 1f));
        Assert.False(rig.Animator.AddState("Bad", float.NaN));
        Assert.False(rig.Animator.AddState("Bad", -1f));
        Assert.False(rig.Animator.AddState("Bad", 1f, layer: Animator.MaxLayers));
        Assert.False(rig.Animator.AddTransition("Idle", "Fly", "Sky"));
        Assert.False(rig.Animator.AddExitTransition("Nowhere", "Idle"));
        Assert.Equal(4, rig.Animator.States.Count);
    }

    [Fact]
    public void Layers_run_apart_and_Rebind_returns_to_the_defaults()
    {
        var rig = new Rig();
        // Layer 1 has its own state and clock: four ticks are 0.2 s, or 0.1 of this 2 s clip,
        // while Move changes layer 0 alone.
        rig.Animator.AddState("Wave", 2f, loop: true, layer: 1);
        rig.Animator.AddTrigger("Unused");
        // No transition uses this trigger, so it would wait for ever. That makes it a fair test
        // that Rebind clears pending triggers.
        rig.Animator.SetTrigger("Unused");
        rig.Animator.SetTrigger("Move");
        rig.Run(4);
        Assert.Equal(("Run", "Wave"), (rig.State, rig.Animator.GetCurrentStateName(1)));
        Assert.Equal(0.1f, rig.Animator.GetNormalizedTime(1), 3);

        rig.Animator.Rebind();
        Assert.Equal(("Idle", 0f, 0f), (rig.State, rig.Time, rig.Animator.GetNormalizedTime(1)));
        Assert.False(rig.Animator.IsTriggerSet("Unused"));
    }

    [Fact]
    public void A_copy_keeps_parameters_triggers_and_playback_of_its_own()
    {
        var rig = new Rig();
        var template = rig.World.CreateTemplate("soldier");
        var original = template.AddComponent<Animator>();
        original.AddState("Idle", 1f, loop: true);
        original.AddState("Attack", 0.4f, speedParameter: "AttackSpeed");
        original.AddState("Die", 0.6f);
        original.AddFloat("AttackSpeed", 1f);
        original.AddExitTransition("Attack", "Die");
        original.AddExitTransition("Attack", "Idle"); // only the first exit of a state is followed
        original.AddTransition(null, "Attack", "Attack");
        // The copies are made after the template is fully set up and must take over its states,
        // transitions and starting floats. From then on a change to one copy must not show in the
        // other.
        var a = rig.World.Instantiate(template).GetComponent<Animator>()!;
        var b = rig.World.Instantiate(template).GetComponent<Animator>()!;

        a.SetFloat("AttackSpeed", 2f);
        a.SetTrigger("Attack");
        rig.Run(1);
        Assert.Equal(("Attack", "Idle"), (a.GetCurrentStateName(), b.GetCurrentStateName()));
        Assert.Equal((2f, 1f), (a.GetFloat("AttackSpeed"), b.GetFloat("AttackSpeed")));
        Assert.False(b.IsTriggerSet("Attack"));
        rig.Run(4); // the 0.4 s clip at twice the speed ends after 0.2 s
        // Attack has two exits, to Die and to Idle. Ending in Die confirms that the one added
        // first wins.
        Assert.Equal("Die", a.GetCurrentStateName());
        // The other copy was never triggered: its five ticks are 0.25 s of the 1 s Idle.
        Assert.Equal(0.25f, b.GetNormalizedTime(), 3);
    }

    [Fact]
    public void Many_floats_each_keep_their_value_in_a_copy_of_its_own()
    {
        var rig = new Rig();
        var template = rig.World.CreateTemplate("crowd");
        var original = template.AddComponent<Animator>();
        // F0 to F6 start with their own index as value, so a mixed-up slot shows as a wrong number
        // in the lists below.
        for (var i = 0; i < 7; i++) original.AddFloat($"F{i}", i);
        original.AddState("Slow", 1f, speedParameter: "F5");
        var a = rig.World.Instantiate(template).GetComponent<Animator>()!;
        var b = rig.World.Instantiate(template).GetComponent<Animator>()!;

        var handle = a.FloatHandle("F6");
        a.SetFloat(handle, 60f);
        a.SetFloat("F1", 10f);
        b.SetFloat("F5", 0.5f); // the state's speed comes from a float past the first few
        rig.Run(4);
        Assert.Equal([0f, 10f, 2f, 3f, 4f, 5f, 60f], Enumerable.Range(0, 7).Select(i => a.GetFloat($"F{i}")));
        Assert.Equal([0f, 1f, 2f, 3f, 4f, 0.5f, 6f], Enumerable.Range(0, 7).Select(i => b.GetFloat($"F{i}")));
        // Four ticks are 0.2 s. At F5 = 5 that fills the 1 s clip, which then holds at 1; the
        // other copy, at 0.5, has played 0.1 s.
        Assert.Equal(1f, a.GetNormalizedTime());
        Assert.Equal(0.1f, b.GetNormalizedTime(), 3);
        a.SetFloat(7, 1f); // one past the last declared float: ignored
        Assert.Equal(0f, a.GetFloat("F7"));
    }

    [Fact]
    public void A_held_one_shot_rests_until_a_trigger_a_jump_or_a_new_exit_wakes_it()
    {
        var rig = new Rig();
        var a = rig.Animator;
        a.Play("Die");
        // Twelve ticks would cover the 0.6 s; the thirteenth makes sure the end has been passed
        // before resting is checked.
        rig.Run(13); // the 0.6 s clip ends and holds
        Assert.True(a.UpdateIsResting);
        Assert.Equal(("Die", 1f), (rig.State, rig.Time));

        a.SetTrigger("Attack"); // from any state
        rig.Run(1);
        Assert.Equal("Attack", rig.State);
        Assert.False(a.UpdateIsResting);

        // Jumping straight to the end does not rest at once here: the test gives it a tick to find
        // that nothing is left to do.
        a.Play("Die", normalizedTime: 1f);
        rig.Run(1);
        Assert.True(a.UpdateIsResting);
        // An exit added to a state that is already held must wake the animator, or it would rest
        // in Die and never take it. The next tick then puts 0.05 s into the 0.5 s Run clip.
        a.AddExitTransition("Die", "Run");
        rig.Run(1);
        Assert.Equal("Run", rig.State);
        Assert.Equal(0.05f / 0.5f, rig.Time, 3);
    }
}
