/*
 * Calls the camera controller of a MapTestGame and reads the priorities, blend time, enabled flags
 * and noise it sets. Most results are read straight after the call; game time is run only where
 * the brain must pick a camera or a shake must end.
 */
using Flagfall.Game.Campaign;
using Flagfall.Game.Core;

namespace Flagfall.Game.Tests.Campaign;

/// <summary>The battle cameras: which one is live, how fast the brain blends to it, the chest view and the shake.</summary>
public sealed class CameraControllerTests
{
    [Fact]
    public void Switching_gives_the_new_camera_the_active_priority_and_the_blend_its_time()
    {
        using var t = new MapTestGame();
        var c = t.Cameras;
        Assert.Equal(CameraType.StartCamera, c.activeCameraType);
        // The live camera holds 10 and the others 9, so switching means lowering the old one as
        // well as raising the new one.
        Assert.Equal((10, 9, 9), (c.startCamera.Priority, c.gameCamera.Priority, c.chestCamera.Priority));
        c.ActivateCamera(CameraType.GameCamera, 0.4f);
        Assert.Equal((9, 10), (c.startCamera.Priority, c.gameCamera.Priority));
        Assert.Equal(0.4f, c.brain.DefaultBlendTime);
        c.ActivateGameCamera();
        // The call without a time must replace the 0.4 left by the previous switch.
        Assert.Equal(c.defaultBlendTime, c.brain.DefaultBlendTime);
        // Priorities change at once, but the brain needs frames to act on them.
        t.Game.RunSeconds(0.1f);
        Assert.Same(c.gameCamera, c.brain.ActiveVirtualCamera);
        c.ActivateStartCamera();
        Assert.Equal(0f, c.brain.DefaultBlendTime);
    }

    [Fact]
    public void The_chest_view_turns_the_battle_camera_on_and_the_map_camera_off_and_back()
    {
        using var t = new MapTestGame();
        var c = t.Cameras;
        c.ActivateChestCamera();
        Assert.True(c.mainCam.Enabled);
        Assert.False(t.Map.camera.Enabled);
        Assert.Equal((CameraType.ChestCamera, 10), (c.activeCameraType, c.chestCamera.Priority));
        c.DeactivateChestCamera();
        Assert.False(c.mainCam.Enabled);
        Assert.True(t.Map.camera.Enabled);
        // Closing the chest view leads to the game camera, not back to the start camera that was
        // active before.
        Assert.Equal((CameraType.GameCamera, 9), (c.activeCameraType, c.chestCamera.Priority));
    }

    [Fact]
    public void A_shake_runs_for_its_time_and_a_second_one_during_it_is_ignored()
    {
        using var t = new MapTestGame();
        var c = t.Cameras;
        c.ShakeGameCamera(0.5f, 0.3f);
        c.ShakeGameCamera(2f, 5f);
        Assert.Equal(0.5f, c.gameCamera.NoiseAmplitude);
        // This is past 0.3 s but far short of 5 s, so silence here shows that the second call did
        // not lengthen the shake either.
        t.Game.RunSeconds(0.35f);
        Assert.Equal(0f, c.gameCamera.NoiseAmplitude);
        c.ShakeGameCamera(1f, 0.3f);
        Assert.Equal(1f, c.gameCamera.NoiseAmplitude);
    }
}
