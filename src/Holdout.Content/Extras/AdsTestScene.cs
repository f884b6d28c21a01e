/*
 * Builds the screen from one table: Columns pairs each caption with a delegate, and Build turns
 * every entry into a button that runs its delegate on the single AdsTesting component of the
 * scene. The delegates take that component as an argument because the table is static, while the
 * component is created again with each scene. An operation is added or dropped in the table alone;
 * the position, object name, caption and click handler of its button all follow from the entry.
 */
using System.Numerics;
using Holdout.Content.Frontend;
using Holdout.Game.Frontend;
using Holdout.Game.Shared;
using Holdout.Platform.Core;
using Holdout.Platform.Graphics;
using Holdout.Platform.RetainedUi;

namespace Holdout.Content.Extras;

/// <summary>
/// The ads test screen: one button per operation of the test panel, captioned with the operation's
/// name, in four columns (through the mediation, then straight to one banner, interstitial or
/// rewarded advertiser). The service's debug lines show in the top left corner, clear of the header's
/// texts and the headings; the grid stays above the bottom banner.
/// </summary>
public static class AdsTestScene
{
    public const string Name = SceneNames.AdsTest;
    public const string CanvasName = "AdsTestCanvas";

    /// <summary>The columns: a heading and the operations under it, by name.</summary>
    public static readonly (string Heading, (string Name, Action<AdsTesting> Run)[] Operations)[] Columns =
    [
        ("Mediation",
        [
            (nameof(AdsTesting.SetUserConsent), a => a.SetUserConsent()),
            (nameof(AdsTesting.SetRandomConsent), a => a.SetRandomConsent()),
            (nameof(AdsTesting.ShowBannerAds), a => a.ShowBannerAds()),
            (nameof(AdsTesting.ShowSmartBannerAds), a => a.ShowSmartBannerAds()),
            (nameof(AdsTesting.HideBanner), a => a.HideBanner()),
            (nameof(AdsTesting.ShowInterstitialAds), a => a.ShowInterstitialAds()),
            (nameof(AdsTesting.ShowRewardedVideAds), a => a.ShowRewardedVideAds()),
        ]),
        ("Banner",
        [
            (nameof(AdsTesting.AdmobBannerAds), a => a.AdmobBannerAds()),
            (nameof(AdsTesting.OzmarBannerAds), a => a.OzmarBannerAds()),
            (nameof(AdsTesting.HeyzapBannerAds), a => a.HeyzapBannerAds()),
            (nameof(AdsTesting.AppLovinBannerAds), a => a.AppLovinBannerAds()),
        ]),
        ("Interstitial",
        [
            (nameof(AdsTesting.AdmobInterstitialAds), a => a.AdmobInterstitialAds()),
            (nameof(AdsTesting.OzmarInterstitialAds), a => a.OzmarInterstitialAds()),
            (nameof(AdsTesting.AdcolnyInterstitialAds), a => a.AdcolnyInterstitialAds()),
            (nameof(AdsTesting.HeyzapInterstitialAds), a => a.HeyzapInterstitialAds()),
            (nameof(AdsTesting.VungleInterstitialAds), a => a.VungleInterstitialAds()),
            (nameof(AdsTesting.ApplovinInterstitialAds), a => a.ApplovinInterstitialAds()),
            (nameof(AdsTesting.CharboostInterstitialAds), a => a.CharboostInterstitialAds()),
        ]),
        ("Rewarded video",
        [
            (nameof(AdsTesting.AdmobRewardedVideAds), a => a.AdmobRewardedVideAds()),
            (nameof(AdsTesting.OzmarRewardedVideAds), a => a.OzmarRewardedVideAds()),
            (nameof(AdsTesting.AdcolnyRewardedVideAds), a => a.AdcolnyRewardedVideAds()),
            (nameof(AdsTesting.HeyzapRewardedVideAds), a => a.HeyzapRewardedVideAds()),
            (nameof(AdsTesting.VungleRewardedVideAds), a => a.VungleRewardedVideAds()),
            (nameof(AdsTesting.ApplovinRewardedVideAds), a => a.ApplovinRewardedVideAds()),
            (nameof(AdsTesting.ChartboostRewardedVideAds), a => a.ChartboostRewardedVideAds()),
        ]),
    ];

    /// <summary>
    /// Canvas units. Build adds a gap of 20 to this width, so columns stand 460 apart.
    /// </summary>
    private const float ColumnWidth = 440f;
    /// <summary>
    /// The step from one row to the next; the buttons are 70 high, which leaves 12 between them.
    /// </summary>
    private const float RowHeight = 82f;
    /// <summary>
    /// Measured down from the top edge of the canvas. The longest columns hold seven operations, so
    /// their last row stands at 370 + 6 * 82 = 862; an eighth would stand at 944, closer to the
    /// bottom banner.
    /// </summary>
    private const float GridTop = 370f;

    public static void Build(Scene scene)
    {
        scene.Create(nameof(BannerPutBack)).AddComponent<BannerPutBack>();
        scene.Create(nameof(AdsDebugOutput)).AddComponent<AdsDebugOutput>();
        // Created before the grid because every click handler below captures it.
        AdsTesting panel = scene.Create(nameof(AdsTesting)).AddComponent<AdsTesting>();

        // The header leaves its left part to the service's debug lines (900 by 260 units from the corner).
        Canvas canvas = MenuLook.Screen(scene, CanvasName, -400f, 280f);
        Transform top = canvas.Transform;
        MenuLook.Title(top, "ADS TEST", new Vector2(330f, -470f), 64f);
        UiBuilder.Label(top, "Hint", UiBuilder.Centered(new Vector2(330f, -400f), new Vector2(680f, 44f)),
            "Simulated ads: nothing is sent anywhere.", 28f, MenuLook.Dim);

        for (int c = 0; c < Columns.Length; c++)
        {
            (string heading, (string Name, Action<AdsTesting> Run)[] operations) = Columns[c];
            // Centres the columns on the canvas: with four of them c - 1.5 gives -690, -230, 230
            // and 690. Dividing by 2f matters, as the integer 3 / 2 would be 1 and push the grid
            // 230 units to the right.
            float x = (c - (Columns.Length - 1) / 2f) * (ColumnWidth + 20f);
            UiBuilder.Label(top, heading + "Heading", UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(x, GridTop - 56f), new Vector2(ColumnWidth, 48f)),
                heading, 32f, MenuLook.Accent);
            // Rows run downwards in table order, and columns may differ in length: the Banner
            // column simply ends after four.
            for (int r = 0; r < operations.Length; r++)
            {
                (string name, Action<AdsTesting> run) = operations[r];
                // The operation's name is both the object name and the caption, so two entries
                // with one name would give two objects that a search by name can't tell apart.
                Button button = MenuLook.Tint(UiBuilder.Button(top, name, UiBuilder.Place(new Vector2(0.5f, 0f), new Vector2(x, GridTop + r * RowHeight), new Vector2(ColumnWidth, 70f)),
                    name, MenuLook.ButtonColour, 28f));
                // The variable run belongs to this pass of the loop, so each button keeps its own
                // operation, while panel is shared by all of them.
                button.Clicked += () => run(panel);
            }
        }

        WayBack.Add(scene, SceneNames.MainMenu);
    }
}
