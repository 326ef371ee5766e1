/*
 * Plays the move from the map into a battle and ties the map to the game's events. StartBattle
 * stores the caller's callback and builds one tween sequence, whose last step, FinishApproach,
 * invokes the callback, hands the view to the battle camera and hides the map. The flag
 * _battleStarted turns away further calls until CompleteLevel or FinishLevel clears it. Subscribe
 * runs once, from the first Activate.
 */
using Flagfall.Game.Core;
using Flagfall.Runtime;
using Flagfall.Runtime.Tweening;

namespace Flagfall.Game.Campaign;

public sealed partial class MenuMapController
{
    private Action? _startGameplay;

    /// <summary>
    /// The battle approach, once per battle: the camera flies down to the territory while its squads fire, a
    /// cloud covers the switch and the battle camera takes over. A level off this map, or of another family,
    /// gets the cloud alone.
    /// </summary>
    public void StartBattle(Action startGameplay)
    {
        if (_battleStarted) return;
        _battleStarted = true;
        _startGameplay = startGameplay;
        _approach.Kill();
        var approach = World.Tweens.CreateSequence().SetTarget(this).SetUpdate(true);
        _approach = approach;
        if (simpleLevelController.levelType != SimpleLevelController.LevelType.Default ||
            !mapLevelDictionary.TryGetValue(_currentLevelName, out var item))
        {
            cameraController.PlayCloud();
            approach.AppendInterval(FinishAfterCloudSeconds).AppendCallback(FinishApproach);
            return;
        }
        var view = camera.Transform;
        // The glide from Frame may still be waiting or moving, and would pull the camera's
        // position against the flight.
        _glide.Kill();
        // SetCamera later restores this pose, so the view returns to where the flight began.
        cameraStart.SetPositionAndRotation(view.Position, view.Rotation);
        camera.Depth = 1f;
        Place(humanUnits, item.humanPosition);
        Place(enemyUnits, item.enemyPosition);
        humanUnits.Fire();
        enemyUnits.Fire();
        _markerFade.Kill();
        _markerFade = World.Tweens.To(() => fightImage.Color, c => fightImage.Color = c, fightImage.Color.WithAlpha(0f), MarkerFadeSeconds)
            .SetTarget(this).OnComplete(() => fightIcon.GameObject.SetActive(false));
        // The position and rotation tweens run together for 1.5 s; the cloud starts at 1.9 s and
        // FinishApproach runs at 2.2 s.
        approach.Append(view.TweenPosition(item.closeCam.Position, FlightSeconds).SetEase(Ease.InOutSine))
            .Join(view.TweenRotation(item.closeCam.Rotation, FlightSeconds).SetEase(Ease.InOutSine))
            .AppendInterval(CloudAfterFlightSeconds)
            .AppendCallback(cameraController.PlayCloud)
            .AppendInterval(FinishAfterCloudSeconds)
            .AppendCallback(FinishApproach);
    }

    private void FinishApproach()
    {
        _startGameplay?.Invoke();
        _startGameplay = null;
        camera.Depth = -1f;
        cameraController.SetcameraState(true);
        humanUnits.StopFire();
        enemyUnits.StopFire();
        DeActivate();
    }

    private static void Place(MapUnitController squad, Transform at)
    {
        squad.GameObject.SetActive(true);
        squad.Transform.SetPositionAndRotation(at.Position, at.Rotation);
    }

    private void Subscribe()
    {
        Listen(GameplayController.OnGameplayStarted, StartFight);
        Listen(GameplayController.OnGameplayFinished, SetLevelFinishState);
        Listen(GameplayController.OnLevelSkipped, SetWin);
        // The success flag is ignored: the territories are repainted from the saved flags either
        // way.
        Listen(RemoteConfig.OnRemoteConfigFinished, _ => SetMapItems());
        Listen(UI.BottomMenuController.OnMainMenuStateChanged, MainMenuStateChanged);
    }

    /// <summary>The map camera draws only while the menu's main page (the map) is on show.</summary>
    private void MainMenuStateChanged(bool isActive)
    {
        // Without this check a menu change could switch on the camera of a hidden map, or of one
        // whose battle is running.
        if (GameObject.ActiveSelf && !_battleStarted) camera.Enabled = isActive;
    }

    protected override void OnDestroy()
    {
        _approach.Kill();
        _markerFade.Kill();
        _glide.Kill();
    }
}
