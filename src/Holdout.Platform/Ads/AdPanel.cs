using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Platform.Ads;

/// <summary>
/// Draws the simulated ads: a full-screen panel for interstitials and rewarded videos (saying it is a
/// simulated advertisement, with the advertiser, a countdown in real time and a close button), the
/// banner strip, and the service's debug lines. It lives on an object kept across scene loads.
/// While a full-screen ad is up the game's clock stands still, as a phone suspends a game under an
/// ad: the time scale is 0 until the ad closes, then back to what it was.
/// </summary>
internal sealed class AdPanel : Component, IFrameStep
{
    // Opaque: nothing of the game under the ad may show through it.
    private static readonly Color Backdrop = new(0.05f, 0.06f, 0.09f);
    private static readonly Color Accent = new(0.95f, 0.55f, 0.15f);

    private readonly AdService _service;
    private Canvas? _screen;
    private Canvas? _overlay;
    private Text _advertiser = null!;
    private Text _kind = null!;
    private Text _countdown = null!;
    private Image _progress = null!;
    private GameObject _banner = null!;
    private RectTransform _bannerRect = null!;
    private Text _bannerText = null!;
    private Text _debugText = null!;
    private AdKind _showing;
    private float _seconds;
    private float _remaining;
    /// <summary>
    /// What the countdown text was last built for; null forces the next UpdateCountdown to write
    /// it.
    /// </summary>
    private (AdKind Kind, bool Finished, int Seconds)? _countdownShown;
    private bool _finished;
    private Action<bool>? _onClose;
    /// <summary>
    /// Starts at -1 because the writer's version starts at 0, so the first Frame always fills the
    /// debug text.
    /// </summary>
    private int _debugVersion = -1;
    private float _timeScaleBefore = 1f;

    public AdPanel(AdService service)
    {
        _service = service;
    }

    public bool IsShowing { get; private set; }

    public string? BannerAdvertiser => Banner?.Advertiser;

    public BannerPlace? Banner { get; private set; }

    /// <summary>The banner's rectangle on the screen in pixels, while one shows.</summary>
    public RectF? BannerArea
    {
        get
        {
            if (Banner is null || _overlay is null)
            {
                return null;
            }

            RectF r = _bannerRect.Rect;
            float k = _overlay.ScaleFactor;
            return new RectF(r.X * k, r.Y * k, r.Width * k, r.Height * k);
        }
    }

    /// <summary>
    /// Negative seconds count as 0. Such an ad opens with a full progress bar and finishes on the
    /// next Frame.
    /// </summary>
    public void Present(AdKind kind, string advertiser, float seconds, Action<bool> onClose)
    {
        Build();
        _showing = kind;
        _seconds = MathF.Max(0f, seconds);
        _remaining = _seconds;
        _finished = false;
        _countdownShown = null;
        _onClose = onClose;
        // Saved only when no ad is up: during an ad the scale is already 0, and saving that would
        // leave the game frozen after Close.
        if (!IsShowing)
        {
            _timeScaleBefore = Time.TimeScale;
        }

        IsShowing = true;
        Time.TimeScale = 0f;
        _advertiser.text = advertiser;
        _kind.text = kind == AdKind.Rewarded ? "Rewarded video" : "Interstitial";
        UpdateCountdown();
        _screen.Enabled = true;
        _service.DebugLine($"{_kind.text} from {advertiser}");
    }

    public bool ShowBanner(string advertiser, BannerPosition position, BannerType type)
    {
        Build();
        Banner = new BannerPlace(advertiser, position, type);
        float anchorY = position == BannerPosition.Top ? 0f : 1f;
        _bannerRect.anchorMin = new Vector2(type == BannerType.SmartBanner ? 0f : 0.5f, anchorY);
        _bannerRect.anchorMax = new Vector2(type == BannerType.SmartBanner ? 1f : 0.5f, anchorY);
        _bannerRect.pivot = new Vector2(0.5f, anchorY);
        _bannerRect.sizeDelta = new Vector2(type == BannerType.SmartBanner ? 0f : 720f, 112f);
        _bannerText.text = $"Simulated banner: {advertiser}";
        _banner.SetActive(true);
        return true;
    }

    public void HideBanner()
    {
        Build();
        Banner = null;
        _banner.SetActive(false);
    }

    /// <summary>Closes the ad: a rewarded video counts as watched only if its countdown had ended.</summary>
    public void Close()
    {
        if (!IsShowing || _screen is null)
        {
            return;
        }

        // The state is reset before the callback runs, so a callback that presents another ad
        // finds IsShowing false and the game's own time scale restored.
        IsShowing = false;
        _screen.Enabled = false;
        Time.TimeScale = _timeScaleBefore;
        Action<bool>? onClose = _onClose;
        // Cleared before the call, so a callback runs once and one set by a new ad during that
        // call is not wiped.
        _onClose = null;
        // A 10-second rewarded video closed after 4 seconds passes false here.
        bool watched = _finished;
        try
        {
            onClose?.Invoke(watched);
        }
        catch (Exception ex)
        {
            // A throwing callback is recorded rather than passed on to Frame or the button click
            // that called Close.
            Engine.RecordFault("an ad's close callback", "Close", ex);
        }
    }

    public void Frame()
    {
        Build();

        // The lines belong to the screens that turn the flag on; with it off they stay hidden.
        _debugText.GameObject.SetActive(_service.Debug);
        if (_debugVersion != _service.ScreenWriter.Version)
        {
            _debugVersion = _service.ScreenWriter.Version;
            _debugText.text = string.Join('\n', _service.ScreenWriter.Lines);
        }

        if (!IsShowing || _finished)
        {
            return;
        }

        _remaining -= Time.UnscaledDeltaTime;
        if (_remaining <= 0f)
        {
            _remaining = 0f;
            _finished = true;
        }

        UpdateCountdown();
        if (_finished && _service.Settings.CloseWhenFinished)
        {
            Close();
        }
    }

    protected override void OnCreate() => Build();

    /// <summary>Makes the panel's canvases once; on first use, since an ad may be asked for before this component's creation call has run.</summary>
    [MemberNotNull(nameof(_screen))]
    private void Build()
    {
        if (_screen is not null)
        {
            return;
        }

        Canvas overlay = UiBuilder.Canvas(Scene, "Ad Overlay", 30000, Transform);
        _overlay = overlay;
        overlay.drawOverInterface = true;
        _banner = UiBuilder.Element(overlay.Transform, "Banner", UiBuilder.Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(720f, 112f)));
        _bannerRect = _banner.GetComponent<RectTransform>()!;
        _banner.AddComponent(new Image { color = new Color(0.12f, 0.36f, 0.62f, 0.95f) });
        _bannerText = UiBuilder.Label(_banner.Transform, "Text", UiBuilder.Fill(), string.Empty, 34f, Color.White);
        _banner.SetActive(false);
        // The top left corner, at most 900 by 260 units for the last lines: the screens that show them keep it free.
        _debugText = UiBuilder.Label(overlay.Transform, "Debug", UiBuilder.Place(Vector2.Zero, new Vector2(24f, 24f), new Vector2(900f, 260f)), string.Empty, 27f,
            new Color(0.6f, 1f, 0.6f), TextAnchor.UpperLeft);

        _screen = UiBuilder.Canvas(Scene, "Ad Screen", 30001, Transform);
        _screen.modal = true;
        _screen.drawOverInterface = true;
        Transform root = _screen.Transform;
        UiBuilder.Panel(root, "Backdrop", UiBuilder.Fill(), Backdrop);
        UiBuilder.Label(root, "Title", UiBuilder.Centered(new Vector2(0f, -300f), new Vector2(1400f, 110f)), "Simulated advertisement", 84f, Color.White).bold = true;
        _kind = UiBuilder.Label(root, "Kind", UiBuilder.Centered(new Vector2(0f, -200f), new Vector2(1400f, 60f)), string.Empty, 40f, new Color(0.7f, 0.74f, 0.82f));
        _advertiser = UiBuilder.Label(root, "Advertiser", UiBuilder.Centered(new Vector2(0f, -60f), new Vector2(1400f, 140f)), string.Empty, 110f, Accent);
        _advertiser.bold = true;
        UiBuilder.Label(root, "Note", UiBuilder.Centered(new Vector2(0f, 50f), new Vector2(1400f, 60f)),
            "A stand-in for a real ad: nothing is opened and nothing is sent.", 32f, new Color(0.6f, 0.63f, 0.7f));
        UiBuilder.Panel(root, "Progress Back", UiBuilder.Centered(new Vector2(0f, 150f), new Vector2(900f, 22f)), new Color(0.2f, 0.21f, 0.25f));
        _progress = UiBuilder.Panel(root, "Progress", UiBuilder.Centered(new Vector2(0f, 150f), new Vector2(900f, 22f)), Accent);
        _progress.fillMethod = ImmediateUi.FillMethod.Horizontal;
        _countdown = UiBuilder.Label(root, "Countdown", UiBuilder.Centered(new Vector2(0f, 215f), new Vector2(1400f, 70f)), string.Empty, 44f, Color.White);
        Button close = UiBuilder.Button(root, "Close", UiBuilder.Place(new Vector2(1f, 0f), new Vector2(-40f, 40f), new Vector2(220f, 90f)), "Close",
            new Color(0.3f, 0.32f, 0.38f), 40f);
        close.Clicked += Close;
        _screen.Enabled = false;
    }

    private void UpdateCountdown()
    {
        // The bar fills as time passes: 4 of 10 seconds remaining gives 0.6. A zero length is
        // taken as full, which avoids dividing by zero.
        _progress.FillAmount = _seconds > 0f ? 1f - _remaining / _seconds : 1f;

        // The text changes once a second; building it every frame made two strings a frame.
        int wholeSeconds = (int)MathF.Ceiling(_remaining);
        // Rounding up shows 4.2 seconds as 5, so 0 appears only when time is up. The finished flag
        // is compared as well because a zero-length ad goes from running to finished with the
        // seconds still at 0.
        if (_countdownShown == (_showing, _finished, wholeSeconds))
        {
            return;
        }

        _countdownShown = (_showing, _finished, wholeSeconds);
        string seconds = wholeSeconds.ToString(CultureInfo.InvariantCulture);
        _countdown.text = (_showing, _finished) switch
        {
            (AdKind.Rewarded, false) => $"Reward in {seconds} s",
            (AdKind.Rewarded, true) => "Reward earned",
            (_, false) => $"Closes in {seconds} s",
            _ => "Finished",
        };
    }
}
