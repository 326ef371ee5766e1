using Flagfall.Game.Core;
using Flagfall.Game.Services;
using Flagfall.Runtime;
using Flagfall.Runtime.UI;

namespace Flagfall.Game.UI;

/// <summary>
/// The rating prompt, once in the game's life: after a battle at or beyond the review level it opens on the return
/// to the menu (or goes straight to the store's review when the tuning says so). Stars choose a rating; only a
/// chosen rating can be sent, and only 4 or 5 stars go on to the store's review.
/// </summary>
public sealed class RateUsPanel : UIPanel
{
    public const string IsReviewChecked = "IsReviewChecked";
    public const string LoadingText = "Loading...";
    private const float LoadingSeconds = 4f;

    public readonly List<Button> starButtons = [];
    public string lightStarSprite = "star";
    public string unlightStarSprite = "star";
    public Color lightStarColor = Palette.Gold;
    public Color unlightStarColor = Palette.Night.WithAlpha(0.35f);
    public Button? rateButton;
    public Button? backButton;
    public GameObject? thankYouText;
    public GameObject? tapOnStarsText;
    public Text? backButtonText;
    private int _currentStarRating;
    private readonly List<Action> _starClicks = [];
    private Action? _rate, _back;
    private string _backCaption = "";

    public static Listeners OnStartReview => GameSession.Current.startReview;
    public int CurrentStarRating => _currentStarRating;

    protected override void Awake()
    {
        for (var i = 0; i < starButtons.Count; i++)
        {
            var rating = i + 1;
            _starClicks.Add(() => SelectStar(rating));
            starButtons[i].OnClick += _starClicks[i];
        }
        _rate = Submit;
        _back = () => HidePanel();
        if (rateButton is not null) rateButton.OnClick += _rate;
        if (backButton is not null) backButton.OnClick += _back;
        _backCaption = backButtonText?.Content ?? "";
        AskingState();
    }

    protected override void OnDestroy()
    {
        for (var i = 0; i < starButtons.Count; i++) starButtons[i].OnClick -= _starClicks[i];
        if (rateButton is not null) rateButton.OnClick -= _rate;
        if (backButton is not null) backButton.OnClick -= _back;
    }

    protected override void Start()
    {
        var session = GameSession.Of(World);
        session.isReviewChecked = PlayerPrefs.Store.GetInt(IsReviewChecked, 0) == 1;
        Listen(GameplayController.OnGameplayFinished, SetReviewStatus);
        if (GameManager.Instance is { } game) Listen(game.OnReturnedMenu, CheckReviewStatus);
        GameObject.SetActive(false);
    }

    /// <summary>A battle ended: a qualifying one leaves the prompt pending for the return to the menu.</summary>
    public void SetReviewStatus(bool success)
    {
        var session = GameSession.Of(World);
        if (!session.isReviewChecked && PlayerPrefKeys.GetLevel() >= RemoteConfigValues.reviewLevel) session.isReviewStarted = true;
    }

    /// <summary>Back in the menu: a pending prompt is marked as used before anything shows, then shown (or the review started).</summary>
    public void CheckReviewStatus()
    {
        var session = GameSession.Of(World);
        if (session.isReviewChecked || !session.isReviewStarted) return;
        session.isReviewStarted = false;
        session.isReviewChecked = true;
        PlayerPrefs.Store.SetInt(IsReviewChecked, 1);
        MenuPopupQueue.Show(World, OpenPrompt, () => IsShown);
    }

    private void OpenPrompt()
    {
        if (!RemoteConfigValues.showInAppReview)
        {
            OnStartReview.Raise();
            return;
        }
        RectTransform.Transform.SetAsLastSibling();
        ShowPanel();
        CanvasGroup.Alpha = 1f;
    }

    public void SelectStar(int rating)
    {
        _currentStarRating = rating;
        for (var i = 0; i < starButtons.Count; i++)
            if (starButtons[i].GameObject.GetComponent<Image>() is { } image)
            {
                var lit = i < rating;
                image.Sprite = lit ? lightStarSprite : unlightStarSprite;
                image.Color = lit ? lightStarColor : unlightStarColor;
            }
        if (rateButton is not null) rateButton.Interactable = true;
    }

    private void Submit()
    {
        // No rating is sent before a star is chosen.
        if (_currentStarRating < 1) return;
        SetAsking(false);
        Analytics.Of(World).Design(_currentStarRating > 3 ? "HighStarRated" : "LowStarRated");
        if (_currentStarRating < 4) return;
        if (backButton is not null) backButton.Interactable = false;
        if (backButtonText is not null) backButtonText.Content = LoadingText;
        World.Tweens.DelayedCall(LoadingSeconds, () =>
        {
            if (backButtonText is not null) backButtonText.Content = _backCaption;
            if (backButton is not null) backButton.Interactable = true;
        }, realTime: true).SetTarget(this);
        OnStartReview.Raise();
    }

    private void AskingState()
    {
        SetAsking(true);
        if (rateButton is not null) rateButton.Interactable = false;
    }

    private void SetAsking(bool asking)
    {
        foreach (var star in starButtons) star.GameObject.SetActive(asking);
        rateButton?.GameObject.SetActive(asking);
        tapOnStarsText?.SetActive(asking);
        thankYouText?.SetActive(!asking);
    }
}
