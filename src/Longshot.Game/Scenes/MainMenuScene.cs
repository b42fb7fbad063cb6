/*
 * Builds the start scene's widget tree in code, one helper per screen, and hands the pieces to the
 * MainMenu behaviour, whose OnButton_Click receives button commands as strings. Build makes that
 * behaviour first, then the screens on the main canvas, then two further canvases for loading,
 * settings and the black fade. Some helpers pick up what earlier ones left in MainMenu's fields or
 * under a known object name, so the order of calls matters. Dialogs are built whole and then
 * switched off until a handler shows them. Small helpers at the end make the boxes, buttons,
 * sliders and dialogs that the screens share.
 */
using System.Numerics;
using Longshot.Game.Ads;
using Longshot.Game.Menus;
using Longshot.Game.Scenes.Missions;
using Longshot.Game.State;
using Longshot.Platform.Animation;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Rendering;
using Longshot.Platform.Ui;

namespace Longshot.Game.Scenes;

/// <summary>
/// The menu scene the game opens on: the home screen over the city at dusk, the rifle screen, settings, the
/// level selection with its briefing and loading bar, and the dialogs. Every reference of the menu's
/// behaviours is made here and wired before they wake.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Names of the objects where other parts of the menu plug in.</summary>
    public const string RewardedVideoSlot = "RewardedVideo_Slot";
    /// <summary>
    /// The dialog's object name, in lower case throughout. The buttons that ask for the dialog
    /// carry the command "daily_Reward" with a capital R, a different string, so this constant
    /// cannot stand in for that command.
    /// </summary>
    public const string DailyRewardSlot = "daily_reward";
    /// <summary>
    /// WatchIdle finds the wheel's dialog by this name, as MainMenu is given no field for it here.
    /// An object that is not found is skipped there without an error, so a dialog made under
    /// another name would drop out of the idle watch unnoticed.
    /// </summary>
    public const string SpinWheelSlot = "SpinWheel_Slot";
    public const string AdsSlot = "Ads_Slot";
    /// <summary>
    /// Shared by two buttons, the home screen's round one and the shop's. BuildSlots searches for
    /// this command to attach the opening of the wheel, so a button has to exist before that step
    /// to be connected.
    /// </summary>
    public const string WheelButton = "spin_wheel";
    /// <summary>
    /// BuildSlots looks the home screen's label up by this name and uses the result without a null
    /// check, so the label must be made first. The shop's label is named ShopWheelNotice, which
    /// keeps the two apart in that lookup.
    /// </summary>
    public const string WheelNoticeName = "WheelNotice";

    /// <summary>The home screen's way to the practice range.</summary>
    public const string PracticeCommand = "practice";

    private static readonly Color Ink = new(236, 240, 246);
    private static readonly Color Muted = new(168, 180, 198);
    private static readonly Color Accent = new(242, 146, 46);
    private static readonly Color AccentDark = new(196, 98, 28);
    private static readonly Color Slate = new(34, 44, 62);
    private static readonly Color SlateLight = new(58, 74, 100);
    private static readonly Color Good = new(62, 170, 96);
    private static readonly Color Bad = new(196, 64, 58);
    private static readonly Color Gold = new(250, 204, 70);
    /// <summary>
    /// With an alpha of 190 out of 255, about a quarter of the picture behind a dialog still shows
    /// through. The level selection and the loading screen use opaque colours instead.
    /// </summary>
    private static readonly Color Backdrop = new(6, 10, 18, 190);

    /// <summary>The menu's widgets: every box placed by its centre.</summary>
    private static readonly WidgetBuilder Widgets = new(pivot: Anchor.Center) { TextColour = Ink, TextShadow = new Color(0, 0, 0, 140) };

    /// <summary>
    /// The one-argument form that GameScenes registers under the MainMenu name. It passes the full
    /// mission table on, so the scene list needs to know nothing of missions.
    /// </summary>
    public static void Build(Scene s) => Build(s, MissionTable.All);

    /// <summary>Builds the menu for these missions (a test may hand in a mission that is not built).</summary>
    public static void Build(Scene s, IReadOnlyList<MissionModule> missions)
    {
        // Made before the screens because the helpers bind their buttons to menu.OnButton_Click
        // and store what they build in its fields.
        var menu = s.Create("MainMenu").AddComponent<MainMenu>();
        menu.GameObject.AddComponent<AttractMode>().Menu = menu;
        SceneObject root = UiCanvas.Create(s, "MenuCanvas").GameObject;
        var vignette = root.AddComponent<Image>();
        vignette.Shape = ImageShape.Vignette;
        vignette.Colour = new Color(0, 0, 0, 170);

        MenuBackdrop.Build(s, menu);
        MenuClouds.Build(s);

        // Siblings made later are drawn over earlier ones, so this order is also the stacking
        // order. The top bar comes after the opaque level selection, which would otherwise hide
        // the rank and cash badges. The daily reward, wheel and quit dialogs come after the bar,
        // so their dim backdrops cover it too.
        BuildHome(s, root, menu);
        BuildRifleScreen(s, root, menu);
        BuildShop(s, root, menu);
        BuildLevelSelection(s, root, menu, missions);
        BuildTopBar(s, root, menu);
        // Needs three earlier results: the spin label from BuildHome, the video slot from
        // BuildRifleScreen, and the wheel buttons of both the home screen and the shop. Moved
        // ahead of any of these, it would fail on a null lookup or leave a wheel button without
        // its opening handler.
        BuildSlots(s, root, menu);
        BuildQuitDialog(s, root, menu);

        // Separate canvases settle the stacking whatever the order of building: loading and
        // settings at 10, the fade at 20 so that it can black out those as well. BuildLoading
        // still has to follow BuildLevelSelection, because it reads menu.LevelSelection to hand
        // over the bar and its texts.
        SceneObject overlay = UiCanvas.Create(s, "OverlayCanvas", sortOrder: 10).GameObject;
        BuildLoading(s, overlay, menu);
        BuildSettings(s, overlay, menu);
        SceneObject fadeCanvas = UiCanvas.Create(s, "FadeCanvas", sortOrder: 20).GameObject;
        menu.FadeImage = Fade(s, fadeCanvas);
        // Comes after the screens, dialogs and fade exist, because it copies their references
        // once. A field filled later would still be null at this point and would be left out of
        // the watch list.
        WatchIdle(s, menu);

        var click = s.Create("Button_Sound").AddComponent<AudioSource>();
        click.Clip = SoundLibrary.UiClick;
        click.Channel = AudioChannel.Interface;
        menu.Button_Sound = click.GameObject;
        var music = s.Create("Main_Music").AddComponent<AudioSource>();
        music.Clip = SoundLibrary.MenuMusic;
        music.Channel = AudioChannel.Music;
        music.Loop = true;
        music.PlayOnAwake = true;
        music.Play();
        menu.Main_Music = music.GameObject;

        // The selection fades and clicks with the menu's own fade and click.
        LevelSelection selection = menu.LevelSelection.GetComponent<LevelSelection>()!;
        // Can be set only now, since the fade image and the click source are made after the
        // selection screen. Both behaviours share the same two objects, so a change to either one
        // shows in the menu and in the selection alike.
        selection.FadeImage = menu.FadeImage;
        selection.Button_Sound = menu.Button_Sound;
    }

    // ---- screens ----

    private static void BuildHome(Scene s, SceneObject root, MainMenu menu)
    {
        SceneObject home = Widgets.Group(root, "Mainmenu");
        menu.Mainmenu = home;

        Widgets.Label(home, "Title", "LONGSHOT", Anchor.TopLeft, new Vector2(390, 150), new Vector2(640, 110), 96, Ink, TextAlign.Left, bold: true);
        Widgets.Label(home, "Tagline", "ONE SHOT. ONE CITY. TWENTY CONTRACTS.", Anchor.TopLeft, new Vector2(394, 232), new Vector2(640, 34), 22, Accent, TextAlign.Left);

        // Made before the PLAY button at the same centre, so it lies behind it. At 408 by 124
        // against the button's 380 by 96 it stands out by 14 on each side, and that rim is what
        // can be seen.
        var glow = Widgets.Shape(home, "glow", ImageShape.RoundedRectangle, new Color(242, 146, 46, 70), Anchor.Right, new Vector2(-250, -120), new Vector2(408, 124));
        glow.CornerRadius = 26f;
        menu.glow = glow.GameObject;

        Vector2 size = new(340, 74);
        Button(home, "play", "PLAY", menu.OnButton_Click, Anchor.Right, new Vector2(-250, -120), new Vector2(380, 96), Accent, 40);
        Button(home, "Weapons", "WEAPONS", menu.OnButton_Click, Anchor.Right, new Vector2(-250, -10), size, SlateLight, 28);
        Button(home, "shop", "COIN SHOP", menu.OnButton_Click, Anchor.Right, new Vector2(-250, 78), size, SlateLight, 28);
        Button(home, "settings", "SETTINGS", menu.OnButton_Click, Anchor.Right, new Vector2(-250, 166), size, SlateLight, 28);

        // The row of small round buttons along the bottom.
        string[] commands = ["daily_Reward", WheelButton, "rate", "more"];
        // Captions, colours and commands are matched by index, and the loop runs to the length of
        // the commands. A new entry needs a value in each of the three arrays, or the loop reads
        // past the end of the shorter one.
        string[] labels = ["DAILY", "SPIN", "RATE", "MORE"];
        Color[] colours = [Gold.Scale(0.85f), new Color(150, 90, 200), new Color(60, 140, 210), new Color(60, 160, 150)];
        for (int i = 0; i < commands.Length; i++)
        {
            // Centres lie 120 apart, at 120, 240, 360 and 480. The career, practice and replay
            // import entries continue the row from commands.Length at 600, 720 and 840, so a fifth
            // command would push them along by itself.
            var b = Button(home, commands[i], labels[i], menu.OnButton_Click, Anchor.BottomLeft,
                new Vector2(120 + i * 120, -90), new Vector2(96, 96), colours[i], 20);
            b.Shape = ImageShape.Circle;
        }
        MenuRecords.BuildCareer(s, home, root, new Vector2(120 + commands.Length * 120, -90));
        var practice = Button(home, PracticeCommand, "PRACTICE", menu.OnButton_Click, Anchor.BottomLeft,
            new Vector2(120 + (commands.Length + 1) * 120, -90), new Vector2(96, 96), new Color(70, 130, 80), 16);
        practice.Shape = ImageShape.Circle;
        ReplayImportPanel.Build(s, home, root, new Vector2(120 + (commands.Length + 2) * 120, -90));
        // The x of 240 is the centre of the SPIN button, the second in the row. It is a fixed
        // number, so reordering the commands means moving this label by hand.
        var spins = Widgets.Label(home, WheelNoticeName, "", Anchor.BottomLeft, new Vector2(240, -24), new Vector2(320, 26), 17, Muted, TextAlign.Center);
        spins.GameObject.AddComponent<WheelNotice>().Label = spins;
        var notice = Widgets.Label(home, "LinkNotice", "", Anchor.BottomLeft, new Vector2(400, -190), new Vector2(740, 64), 18, Gold, TextAlign.Left, bold: true);
        notice.GameObject.SetActive(false);
        menu.LinkNotice = notice;
        var quit = Button(home, "quit", "QUIT", menu.OnButton_Click, Anchor.BottomRight, new Vector2(-110, -90), new Vector2(150, 64), Bad, 24);
        menu.quit_btn = quit.GameObject;
        Widgets.Label(home, "Version", "v" + GameVersion.Text, Anchor.BottomRight, new Vector2(-110, -34), new Vector2(150, 22), 15, Muted, TextAlign.Center);
        BuildSaveNotice(home);
    }

    /// <summary>The banner over the floor and the rifle's stand that says once when the save had to be mended.</summary>
    private static void BuildSaveNotice(SceneObject home)
    {
        var banner = Box(home, "SaveNotice", Anchor.BottomLeft, new Vector2(445, -240), new Vector2(750, 172));
        banner.Outline = Accent;
        // The behaviour sits on the home screen and not on the banner it controls, so switching
        // the banner off does not switch the behaviour off with it.
        var notice = home.AddComponent<SaveNotice>();
        notice.Banner = banner.GameObject;
        // Centred 300 from the left and 580 wide, the text runs from 10 to 590 in a banner 750
        // wide. The OK button starts at 648, so a long message wraps before it reaches the button.
        notice.Text = Widgets.Label(banner.GameObject, "Text", "", Anchor.Left, new Vector2(300, 0), new Vector2(580, 160), 17, Ink, TextAlign.Left);
        Button(banner.GameObject, SaveNotice.DismissCommand, "OK", notice.OnButton_Click, Anchor.Right, new Vector2(-60, 0), new Vector2(84, 52), Accent, 22);
    }

    private static void BuildRifleScreen(Scene s, SceneObject root, MainMenu menu)
    {
        SceneObject weapon = Widgets.Group(root, "weapon");
        menu.weapon = weapon;
        // Drawn first, so that the dark bands lie under the title, card and buttons of this screen
        // instead of covering them.
        Showcase(weapon);
        Widgets.Label(weapon, "Title", "ARMORY", Anchor.Top, new Vector2(0, 126), new Vector2(600, 60), 52, Ink, TextAlign.Center, bold: true);

        // Stats card on the left.
        var card = Box(weapon, "Stats", Anchor.Right, new Vector2(-200, 35), new Vector2(300, 380));
        Widgets.Label(card.GameObject, "Heading", "RIFLE STATS", Anchor.Top, new Vector2(0, 34), new Vector2(260, 34), 24, Accent, TextAlign.Center, bold: true);
        menu.Card = new ShopCard
        {
            Name = Widgets.Label(card.GameObject, "RifleName", "", Anchor.Top, new Vector2(0, 68), new Vector2(276, 26), 17, Ink, TextAlign.Center, bold: true),
            Scope = Widgets.Label(card.GameObject, "ScopeBand", "", Anchor.Top, new Vector2(0, 300), new Vector2(276, 26), 16, Muted, TextAlign.Center, bold: true),
            Price = Widgets.Label(card.GameObject, "RiflePrice", "", Anchor.Top, new Vector2(0, 340), new Vector2(276, 34), 24, Gold, TextAlign.Center, bold: true),
        };
        // The last argument is the row in the card. Rows are 60 apart, which puts the third bar at
        // 132 + 2 * 60 = 252, just above the rule at 278; a fourth row would run into the rule and
        // the scope line.
        menu.Speed = StatBar(card.GameObject, "Speed", "SPEED", 0);
        menu.damage = StatBar(card.GameObject, "damage", "DAMAGE", 1);
        menu.accuracy = StatBar(card.GameObject, "accuracy", "ACCURACY", 2);
        Widgets.Shape(card.GameObject, "Rule", ImageShape.Rectangle, SlateLight, Anchor.Top, new Vector2(0, 278), new Vector2(250, 2));

        // The empty caption makes the Button helper add no label, which leaves the middle free for
        // the arrow shape. The same arrow serves both directions, turned by 180 degrees here and
        // left as it is for the next button.
        var back = Button(weapon, "backarrow", "", menu.OnButton_Click, Anchor.Center, new Vector2(-330, 35), new Vector2(84, 84), SlateLight, 20);
        back.Shape = ImageShape.Circle;
        Arrow(back.GameObject, 180f);
        var next = Button(weapon, "nextarrow", "", menu.OnButton_Click, Anchor.Center, new Vector2(230, 35), new Vector2(84, 84), SlateLight, 20);
        next.Shape = ImageShape.Circle;
        Arrow(next.GameObject, 0f);
        menu.arrows = [back.GameObject, next.GameObject];

        // Going on with the rifle shown: remember it, then choose a mission.
        var start = Button(weapon, "select", "SELECT", menu.OnButton_Click, Anchor.Bottom, new Vector2(0, -100), new Vector2(300, 76), Good, 30);
        // Sends "play", the command of the home screen's PLAY button, so both ways to the missions
        // go through the same branch of the menu's handler.
        start.Bind(() => menu.OnButton_Click("play"));
        menu.start_btn = start.GameObject;
        // Occupies the same place and size as SELECT, so the two are alternatives: showing both
        // would stack one on the other. The scene starts with SELECT on and this one off.
        var unlock = Button(weapon, "unlock", "UNLOCK  5000", menu.OnButton_Click, Anchor.Bottom, new Vector2(0, -100), new Vector2(300, 76), Accent, 28);
        CoinIcon(unlock.GameObject, new Vector2(-118, 0), 30);
        unlock.GameObject.SetActive(false);
        menu.unlock_btn = unlock.GameObject;
        // This button's command only asks; "upgrade", the command that buys, belongs to the BUY
        // button of the dialog below. Exchanging the two would spend cash without the question.
        var upgrade = Button(weapon, RifleScreen.AskUpgradeCommand, "UPGRADE SCOPE  2000", menu.OnButton_Click, Anchor.BottomRight, new Vector2(-200, -100), new Vector2(320, 64), new Color(120, 80, 200), 22);
        upgrade.GameObject.Name = "upgrade_button";
        upgrade.GameObject.SetActive(false);
        menu.upgrade_button = upgrade.GameObject;
        var startMission = Button(weapon, "Start_Mission", "START MISSION", menu.OnButton_Click, Anchor.BottomLeft, new Vector2(200, -100), new Vector2(300, 64), Good, 24);
        startMission.GameObject.SetActive(false);
        menu.Start_Mission_btn = startMission.GameObject;

        // Purchase confirmation.
        SceneObject buy = Dialog(weapon, "BuyGun_Screen", "BUY THIS RIFLE?", new Vector2(520, 300), out SceneObject buyBox);
        menu.BuyOffer = Widgets.Label(buyBox, "Price", "It costs 5000 cash.", Anchor.Center, new Vector2(0, -16), new Vector2(460, 70), 24, Muted, TextAlign.Center);
        Button(buyBox, "buy", "BUY", menu.OnButton_Click, Anchor.Bottom, new Vector2(-110, -60), new Vector2(190, 66), Good, 28);
        Button(buyBox, "cancel", "CANCEL", menu.OnButton_Click, Anchor.Bottom, new Vector2(110, -60), new Vector2(190, 66), SlateLight, 26);
        buy.SetActive(false);
        menu.BuyGun_Screen = buy;

        // The scope upgrade's confirmation: the upgrade button only asks, BUY here buys.
        SceneObject ask = Dialog(weapon, "Upgrade_Screen", "UPGRADE THE SCOPE?", new Vector2(560, 320), out SceneObject askBox);
        menu.UpgradeOffer = Widgets.Label(askBox, "Offer", "", Anchor.Center, new Vector2(0, -16), new Vector2(500, 70), 24, Muted, TextAlign.Center);
        menu.UpgradeConfirm = Button(askBox, "upgrade", "BUY", menu.OnButton_Click, Anchor.Bottom, new Vector2(-110, -60), new Vector2(190, 66), Good, 28).GameObject;
        Button(askBox, RifleScreen.CancelUpgradeCommand, "CANCEL", menu.OnButton_Click, Anchor.Bottom, new Vector2(110, -60), new Vector2(190, 66), SlateLight, 26);
        ask.SetActive(false);
        menu.Upgrade_Screen = ask;

        // Not enough cash: the offer of a rewarded video.
        SceneObject watch = Dialog(weapon, "Watch_video_Screen", "NOT ENOUGH CASH", new Vector2(600, 360), out SceneObject watchBox);
        Widgets.Label(watchBox, "Offer", "Watch a short video\nand get 500 cash.", Anchor.Center, new Vector2(0, -40), new Vector2(500, 80), 26, Muted, TextAlign.Center);
        // Left empty here: BuildSlots finds the group by name later and has RewardedVideoPanel
        // fill it. The lookup has to include inactive objects, because the dialog round it is
        // switched off by then.
        SceneObject slot = Widgets.Group(watchBox, RewardedVideoSlot);
        // Placed by its centre like the menu's buttons, so it stands level with NO, THANKS.
        slot.GetComponent<UiRect>()!.Place(Anchor.Bottom, new Vector2(-130, -64), new Vector2(230, 70), Anchor.Center);
        Button(watchBox, "cancelwatchvideo", "NO, THANKS", menu.OnButton_Click, Anchor.Bottom, new Vector2(130, -64), new Vector2(230, 70), SlateLight, 24);
        // The three notices share one place, and no field of the menu holds them, so their object
        // names are what tells them apart. Keep the names when changing the texts.
        foreach ((string name, string text) in new[]
                 {
                     ("getcoinsonvideo", "Your video is on its way..."),
                     ("getcoinsvideocompltd", "+500 cash for watching!"),
                     ("getcoinsadmobcompltd", "+500 cash added!"),
                 })
        {
            // Inside the dialog, between the offer and its buttons: above the box it stood on the screen's title.
            var result = Box(watchBox, name, Anchor.Center, new Vector2(0, 40), new Vector2(420, 56));
            // In a box 360 high the notice spans 12 to 68 below the centre. The offer text ends at
            // 0 and the buttons begin at 81, so it touches neither.
            result.Colour = new Color(20, 28, 40);
            Widgets.Label(result.GameObject, "Text", text, Anchor.Center, Vector2.Zero, new Vector2(400, 44), 24, Gold, TextAlign.Center, bold: true);
            result.GameObject.SetActive(false);
        }
        watch.SetActive(false);
        menu.Watch_video_Screen = watch;
    }

    /// <summary>The coin shop's offers: a sponsor clip for the cash, one for an extra spin of the wheel.</summary>
    public const string ClipCashCommand = "shop_clip_cash";
    public const string ClipSpinCommand = "shop_clip_spin";

    /// <summary>
    /// The result label and the spin notice are made before the offer rows, because the rows keep a
    /// reference to the one and a reward handler refreshes the other. Both offers write to the same
    /// result label, so a later message takes the place of an earlier one.
    /// </summary>
    private static void BuildShop(Scene s, SceneObject root, MainMenu menu)
    {
        SceneObject shop = Dialog(root, "shop", "COIN SHOP", new Vector2(760, 520), out SceneObject box);
        Widgets.Label(box, "Intro", "Cash and spins between contracts.", Anchor.Top, new Vector2(0, 104), new Vector2(620, 30), 20, Muted, TextAlign.Center);

        var result = Widgets.Label(box, "OfferResult", "", Anchor.Top, new Vector2(0, 344), new Vector2(680, 30), 21, Gold, TextAlign.Center, bold: true);
        result.GameObject.SetActive(false);
        var spins = Widgets.Label(box, "ShopWheelNotice", "", Anchor.Top, new Vector2(0, 312), new Vector2(680, 28), 19, Ink, TextAlign.Center);
        var spinNotice = spins.GameObject.AddComponent<WheelNotice>();
        spinNotice.Label = spins;

        Offer(s, box, 0, ClipCashCommand, "SPONSOR CLIP", "A short clip: +" + RewardedVideoButton.Reward + " cash.", "+" + RewardedVideoButton.Reward,
            Gold, result, "+" + RewardedVideoButton.Reward + " cash for watching!", () =>
            {
                // Pay writes to the store, and RefreshCash then brings the cash on screen into
                // line with it. In the opposite order the badge would show the sum from before the
                // reward.
                RewardedVideoButton.Pay(s.Engine.Store);
                menu.RefreshCash();
            });
        Offer(s, box, 1, ClipSpinCommand, "EXTRA SPIN", "A short clip: one more spin of the wheel.", "+1 SPIN",
            new Color(150, 90, 200), result, "+1 spin of the prize wheel!", () =>
            {
                // The gate is created at the moment of the reward from the store and the clock, so
                // the spin goes into the saved state and not into an object kept by this screen.
                // Show runs afterwards so that the shop's label reflects the added spin.
                new WheelGate(s.Engine.Store, s.Engine.WallClock).AddExtraSpins(1);
                spinNotice.Show();
            });

        var daily = Button(box, "daily_Reward", "DAILY REWARD", menu.OnButton_Click, Anchor.Top, new Vector2(-170, 410), new Vector2(300, 66), Gold.Scale(0.85f), 24);
        // Renamed because the Button helper names an object after its command, and the home screen
        // already has a daily_Reward. The command itself stays the same, so both buttons reach the
        // same handler branch.
        daily.GameObject.Name = "shop_daily_Reward";
        var wheel = Button(box, WheelButton, "PRIZE WHEEL", menu.OnButton_Click, Anchor.Top, new Vector2(170, 410), new Vector2(300, 66), new Color(150, 90, 200), 24);
        wheel.GameObject.Name = "shop_spin_wheel";
        Widgets.Label(box, "Missions", "Every cleared mission pays 1000, +100 a head shot, +50 a body shot.", Anchor.Bottom, new Vector2(0, -30),
            new Vector2(700, 28), 17, Muted, TextAlign.Center);
        // Closing the shop is going home, as the top bar's MENU does.
        CloseButton(box, null).Bind(() => menu.OnButton_Click("home"));
        shop.SetActive(false);
        menu.shop = shop;
    }

    /// <summary>A row of the coin shop: what it gives, and the button that plays the clip for it.</summary>
    private static void Offer(Scene s, SceneObject box, int row, string command, string title, string text, string caption, Color colour,
        TextLabel result, string given, Action reward)
    {
        // Row 0 covers 120 to 200 and row 1 covers 210 to 290, which ends clear of the notices at
        // 312 and 344. A third row would be centred at 340, on top of both, so adding one means
        // moving what lies below.
        var plate = Widgets.Add<Panel>(box, "Offer" + row, Anchor.Top, new Vector2(0, 160 + row * 90), new Vector2(680, 80));
        plate.Colour = new Color(24, 32, 46);
        plate.CornerRadius = 14f;
        SceneObject p = plate.GameObject;
        Widgets.Shape(p, "Icon", row == 0 ? ImageShape.Coin : ImageShape.Star, colour, Anchor.Left, new Vector2(42, 0), new Vector2(44, 44));
        Widgets.Label(p, "Title", title, Anchor.Left, new Vector2(250, -16), new Vector2(340, 30), 21, Ink, TextAlign.Left, bold: true);
        Widgets.Label(p, "Text", text, Anchor.Left, new Vector2(250, 17), new Vector2(340, 26), 15, Muted, TextAlign.Left);
        var b = Widgets.Add<Button>(p, command, Anchor.Right, new Vector2(-96, 0), new Vector2(170, 56));
        b.Command = command;
        b.Colour = Good;
        b.CornerRadius = 14f;
        Widgets.Label(b.GameObject, "Label", "WATCH  " + caption, Anchor.Center, Vector2.Zero, new Vector2(170, 56), 19, Ink, TextAlign.Center, bold: true);
        // The clip and its reward are handled by this behaviour, not by the menu's command
        // handler, which is why the button is made without the Button helper. Result, Reward and
        // Given are filled in before Watch is bound to the press.
        var offer = b.GameObject.AddComponent<SponsorOffer>();
        offer.Result = result;
        offer.Reward = reward;
        offer.Given = given;
        b.Bind(offer.Watch);
    }

    private static void BuildSettings(Scene s, SceneObject root, MainMenu menu)
    {
        (SceneObject settings, SettingsPanel panel, Button ok) = SettingsScreen.Build(s, root, "ok", "OK");
        ok.Bind(menu.OnButton_Click, "ok");
        panel.OwnsSound = false;
        menu.music = panel.Music;
        menu.sound = panel.Sound;
        menu.settings = settings;
    }

    /// <summary>
    /// An index past the end of the list counts as not built; the length is tested first, so the
    /// list is not read out of range. A negative index is not covered.
    /// </summary>
    private static bool IsBuilt(IReadOnlyList<MissionModule> missions, int index) => index < missions.Count && missions[index].IsBuilt;

    /// <summary>
    /// Expects at least one mission, since the lock array is one shorter than the list and an empty
    /// list would ask for a negative length. The arrays share the mission's index except Locks,
    /// which is shifted by one because the first mission has no lock: mission 5, at index 4, has
    /// its lock at index 3.
    /// </summary>
    private static void BuildLevelSelection(Scene s, SceneObject root, MainMenu menu, IReadOnlyList<MissionModule> missions)
    {
        var panel = Widgets.Fill<Panel>(root, "LevelSelection");
        panel.Colour = new Color(10, 14, 24);
        panel.CornerRadius = 0f;
        SceneObject panelObj = panel.GameObject;
        var selection = panelObj.AddComponent<LevelSelection>();
        menu.LevelSelection = panelObj;

        Widgets.Label(panelObj, "Title", "SELECT MISSION", Anchor.TopLeft, new Vector2(370, 128), new Vector2(600, 56), 46, Ink, TextAlign.Left, bold: true);

        var buttons = new SceneObject[missions.Count];
        var locks = new SceneObject[missions.Count - 1];
        var pictures = new SceneObject[missions.Count];
        for (int i = 0; i < missions.Count; i++)
        {
            // Each module handed in must carry a Row, even one that is not built, because the tile
            // takes its number from it. That string serves as caption, as the command passed to
            // Button_click and as the ending of the object names.
            Mission m = missions[i].Row!;
            var b = Button(panelObj, m.Button, m.Button, selection.Button_click, Anchor.TopLeft, TileAt(i), TileSize, SlateLight, 40);
            b.GameObject.Name = "mission_" + m.Button;
            var wobble = b.GameObject.AddComponent<rotationChange>();
            // Only the first mission calls for attention until progress says otherwise.
            wobble.Enabled = i == 0;
            buttons[i] = b.GameObject;
            MenuRecords.AddTileStars(s, b.GameObject, i);

            if (i == 0) continue;
            // Opaque: the number under a lock read as a second label round the padlock.
            var cover = Widgets.Shape(b.GameObject, "Lock" + m.Button, ImageShape.RoundedRectangle, new Color(14, 18, 28), Anchor.Center, Vector2.Zero, TileSize);
            // The cover lies over the tile's button and takes the press itself, so a locked
            // mission cannot be chosen. OnBlockedPress turns the swallowed press into the shake.
            cover.BlocksPointer = true;
            // A click on the lock shakes the tile with a dull "no".
            var shake = b.GameObject.AddComponent<TileShake>();
            HudKit.AddSound(b.GameObject, GamePlaySounds.Locked);
            cover.OnBlockedPress = shake.Play;
            Widgets.Shape(cover.GameObject, "Padlock", ImageShape.Lock, Muted, Anchor.Center, new Vector2(0, -4), new Vector2(44, 52));
            locks[i - 1] = cover.GameObject;
            if (!IsBuilt(missions, i))
            {
                // A mission whose place is still being made says so over its lock and takes no click, whatever the locks say.
                var soon = Widgets.Shape(b.GameObject, "Soon" + m.Button, ImageShape.RoundedRectangle, new Color(22, 26, 38), Anchor.Center, Vector2.Zero, TileSize);
                // A second cover, made after the lock and therefore above it. Taking the lock away
                // as progress grows leaves this one in place, so the tile still refuses the press.
                soon.BlocksPointer = true;
                soon.OnBlockedPress = shake.Play;
                Widgets.Label(soon.GameObject, "SoonNumber", m.Button, Anchor.Top, new Vector2(0, 24), new Vector2(88, 34), 28, Muted, TextAlign.Center, bold: true);
                Widgets.Label(soon.GameObject, "SoonText", "COMING\nSOON", Anchor.Top, new Vector2(0, 62), new Vector2(88, 44), 15, Accent, TextAlign.Center, bold: true);
            }
        }
        selection.buttons = buttons;
        selection.Playable = [.. Enumerable.Range(0, missions.Count).Select(i => IsBuilt(missions, i))];
        selection.Locks = locks;

        // Under the grid, clear of the next tile's swing.
        Vector2 under = TileAt((missions.Count - 1) / 5 * 5 + 2) + new Vector2(0, TileSize.Y / 2 + 58);
        // Centred under the middle column of the last row. With twenty missions the index is 19 /
        // 5 * 5 + 2 = 17, whose tile is at (366, 582); adding half a tile and 58 gives (366, 685).
        // The integer division keeps it in the middle column even when the last row is not full.
        SceneObject notice = Widgets.Label(panelObj, "SetupNotice", "", Anchor.TopLeft, under, new Vector2(620, 30), 22, Accent, TextAlign.Center, bold: true).GameObject;
        panelObj.AddComponent<SetupNotice>().Text = notice.GetComponent<TextLabel>()!;

        // What the right side shows while no briefing is open.
        Widgets.Shape(panelObj, "Hint_Reticle", ImageShape.Reticle, new Color(242, 146, 46, 90), Anchor.TopRight, new Vector2(-330, 360), new Vector2(260, 260));
        Widgets.Label(panelObj, "Hint", "Pick a mission to read its briefing.", Anchor.TopRight, new Vector2(-330, 540), new Vector2(480, 40), 24, Muted, TextAlign.Center);

        // The briefing box on the right.
        var boxPanel = Box(panelObj, "MissionStatemMents_box", Anchor.TopRight, new Vector2(-330, 420), new Vector2(540, 580));
        boxPanel.Outline = new Color(242, 146, 46, 140);
        SceneObject box = boxPanel.GameObject;
        Widgets.Label(box, "Heading", "MISSION", Anchor.TopLeft, new Vector2(134, 44), new Vector2(200, 40), 26, Accent, TextAlign.Left, bold: true);
        selection.LevelText = Widgets.Label(box, "LevelText", "", Anchor.TopRight, new Vector2(-134, 44), new Vector2(200, 44), 36, Ink, TextAlign.Right, bold: true);
        BriefingPicture(box);
        selection.Dossier = DossierPanel.Build(s, box);
        for (int i = 0; i < missions.Count; i++)
        {
            // A row of twenty pips: each mission's grey pip hides the lit one beneath, except the chosen one's.
            var at = new Vector2(-209 + i * 22, 84);
            // The offsets run from -209 for the first pip to 209 for the twentieth, which centres
            // exactly twenty of them. Another number of missions would still be drawn but would
            // sit off centre.
            Widgets.Shape(box, "Pip" + (i + 1), ImageShape.Circle, Gold, Anchor.Top, at, new Vector2(12, 12));
            pictures[i] = Widgets.Shape(box, "Objective_image" + (i + 1), ImageShape.Circle, SlateLight, Anchor.Top, at, new Vector2(12, 12)).GameObject;
        }
        // Under the picture, two pages: the statement, and the challenges with the best score, the tries and the stars.
        var tabs = box.AddComponent<BriefingTabs>();
        // The handler ignores the command string it receives, because each tab has its own. The
        // tabs are 236 wide and centred 121 to either side, so together they span 478, nearly the
        // width of the picture above, with a gap of 6 between them.
        tabs.BriefingTab = Button(box, BriefingTabs.BriefingCommand, "BRIEFING", _ => tabs.ShowBriefing(), Anchor.Top, new Vector2(-121, 320),
            new Vector2(236, 38), BriefingTabs.On, 19);
        tabs.ChallengesTab = Button(box, BriefingTabs.ChallengesCommand, "CHALLENGES", _ => tabs.ShowChallenges(), Anchor.Top, new Vector2(121, 320),
            new Vector2(236, 38), BriefingTabs.Off, 19);
        // The statement spans 362 to 512 from the top of the box, and the start button begins at
        // 515. A taller text area or a larger font would run into the button.
        selection.MissionSytatement_Text = Widgets.Label(box, "MissionSytatement_Text", "", Anchor.Top, new Vector2(0, 437), new Vector2(480, 150), 22, Ink, TextAlign.TopLeft);
        tabs.Statement = selection.MissionSytatement_Text.GameObject;
        selection.Challenges = ChallengeList.Build(s, box, "Menu challenges", Anchor.TopLeft, new Vector2(30, 350), 480f, fromRun: false, heading: true,
            lineHeight: 27f);
        tabs.Challenges = selection.Challenges.GameObject;
        // Called once both tab buttons and both pages are assigned, so that the box starts on the
        // statement page.
        tabs.ShowBriefing();
        selection.Tabs = tabs;
        selection.Challenges.Index = 0;
        var close = Button(box, LevelSelection.CloseString, "X", selection.mission, Anchor.TopRight, new Vector2(18, -12), new Vector2(54, 54), Bad, 26);
        close.Shape = ImageShape.Circle;
        var go = Button(box, LevelSelection.StartString, "START MISSION", selection.Play_Level, Anchor.Bottom, new Vector2(0, -36), new Vector2(340, 58), Accent, 28);
        go.GameObject.SetActive(false);
        // Takes the same place as the START MISSION button, which begins switched off, so one
        // stands in for the other. The menu receives this same prompt and box as well, so two
        // behaviours can switch them.
        var prompt = Widgets.Label(box, "Select_mission_btn", "CHOOSE A MISSION", Anchor.Bottom, new Vector2(0, -36), new Vector2(400, 58), 28, Gold, TextAlign.Center, bold: true);
        selection.Objective_images1 = pictures;
        selection.MissionStatemMents_box = box;
        selection.level_startButton = go.GameObject;
        selection.Select_mission_btn = prompt.GameObject;
        menu.MissionStatemMents_box = box;
        menu.Select_mission_btn = prompt.GameObject;

        panelObj.SetActive(false);
    }

    /// <summary>
    /// Half the diagonal of a tile is about 65.8, the radius it sweeps when it turns. With centres
    /// 118 and 114 apart the nearest edge of a neighbour is 70 away sideways and 69 up or down, so
    /// the corners just pass. A larger tile needs a larger pitch in TileAt.
    /// </summary>
    private static readonly Vector2 TileSize = new(96, 90);

    /// <summary>
    /// A tile's centre on the grid of five columns. The next mission's tile swings a third of a turn and back about
    /// its centre, sweeping the disc round its corners: the pitch keeps that disc off its neighbours.
    /// </summary>
    private static Vector2 TileAt(int i) => new(130 + i % 5 * 118, 240 + i / 5 * 114);

    private static void BuildTopBar(Scene s, SceneObject root, MainMenu menu)
    {
        var rank = Box(root, "RankBadge", Anchor.TopLeft, new Vector2(190, 54), new Vector2(220, 64));
        rank.CornerRadius = 32f;
        Widgets.Shape(rank.GameObject, "Star", ImageShape.Star, Gold, Anchor.Left, new Vector2(38, 0), new Vector2(44, 44));
        Widgets.Label(rank.GameObject, "Caption", "RANK", Anchor.Left, new Vector2(110, 0), new Vector2(80, 30), 20, Muted, TextAlign.Center, bold: true);
        menu.Player_Level = Widgets.Label(rank.GameObject, "Player_Level", "0", Anchor.Right, new Vector2(-36, 0), new Vector2(60, 44), 34, Ink, TextAlign.Center, bold: true);

        var cash = Box(root, "CashBadge", Anchor.TopRight, new Vector2(-170, 54), new Vector2(260, 64));
        cash.CornerRadius = 32f;
        CoinIcon(cash.GameObject, new Vector2(-92, 0), 42);
        // Aligned to the right, so a growing sum extends towards the coin. The field starts at 63
        // from the badge's left edge and the coin ends at 59, which leaves them apart up to the
        // full width of 170.
        menu.Mycash_show = Widgets.Label(cash.GameObject, "Mycash_show", "0", Anchor.Right, new Vector2(-112, 0), new Vector2(170, 44), 34, Gold, TextAlign.Right, bold: true);

        var home = Button(root, "home", "MENU", menu.OnButton_Click, Anchor.TopLeft, new Vector2(384, 54), new Vector2(120, 64), SlateLight, 22);
        home.GameObject.Name = "main_btn";
        home.CornerRadius = 32f;
        menu.main_btn = home.GameObject;
        // A second button with the command "home": both do the same in the menu's handler. As the
        // helper would name both objects "home", each is renamed, to main_btn and back_btn.
        var back = Button(root, "home", "", menu.OnButton_Click, Anchor.TopLeft, new Vector2(490, 54), new Vector2(64, 64), SlateLight, 20);
        back.GameObject.Name = "back_btn";
        back.Shape = ImageShape.Circle;
        Arrow(back.GameObject, 180f);
        menu.back_btn = back.GameObject;
    }

    /// <summary>Left alone, the home screen moves only its turntable and clouds; any panel over it moves more.</summary>
    private static void WatchIdle(Scene s, MainMenu menu)
    {
        var idle = menu.GameObject.AddComponent<MenuIdleRate>();
        idle.Home = menu.Mainmenu;
        // The wheel's dialog and the loading screen are looked up by name, including inactive
        // ones, because both are switched off by now. Entries that are null are dropped in the
        // loop below, so a new full-screen panel must be added here to count as covering the home
        // screen.
        SceneObject?[] overlays =
        [
            menu.shop, menu.settings, menu.LevelSelection, menu.weapon, menu.BuyGun_Screen, menu.Watch_video_Screen,
            menu.quit_dialog, menu.daily_reward, menu.FadeImage, menu.Upgrade_Screen,
            s.FindIncludingInactive(SpinWheelSlot), s.FindIncludingInactive("LoadingObj"),
        ];
        foreach (SceneObject? o in overlays)
            if (o is not null) idle.Overlays.Add(o);
    }

    /// <summary>Where the daily reward, the prize wheel and the advertising controller go.</summary>
    private static void BuildSlots(Scene s, SceneObject root, MainMenu menu)
    {
        SceneObject daily = Dialog(root, DailyRewardSlot, "DAILY REWARD", new Vector2(900, 520), out SceneObject dailyBox);
        CloseButton(dailyBox, daily);
        DailyRewardPanel.Build(s, daily, dailyBox);
        daily.SetActive(false);
        menu.daily_reward = daily;

        SceneObject wheel = Dialog(root, SpinWheelSlot, "PRIZE WHEEL", new Vector2(700, 640), out SceneObject wheelBox);
        CloseButton(wheelBox, wheel);
        PrizeWheelPanel.Build(s, wheelBox);
        wheel.SetActive(false);
        // The day's free spin (or an extra one) opens the wheel; without one the notice says when the next comes.
        WheelNotice notice = s.FindIncludingInactive(WheelNoticeName)!.GetComponent<WheelNotice>()!;
        // Inactive buttons are included because the shop is switched off at this point. The match
        // is on the command and not on the object name, since the shop's button has been renamed
        // to shop_spin_wheel.
        foreach (Button b in root.GetComponentsInChildren<Button>(includeInactive: true))
            if (b.Command == WheelButton)
                b.Bind(() =>
                {
                    // TryOpen decides whether the dialog appears, so the wheel must not be
                    // switched on without asking it. The notice is refreshed in both cases: after
                    // a refusal it gives the reason, after an opening it shows the new state.
                    if (new WheelGate(s.Engine.Store, s.Engine.WallClock).TryOpen()) wheel.SetActive(true);
                    notice.Show();
                });

        s.Create(AdsSlot).AddComponent<GoogleAdMobController>();
        RewardedVideoPanel.Build(s, s.FindIncludingInactive(RewardedVideoSlot)!);
        DebugHud.Build(s);
    }

    private static void BuildQuitDialog(Scene s, SceneObject root, MainMenu menu)
    {
        SceneObject quit = Dialog(root, "quit_dialog", "LEAVING ALREADY?", new Vector2(520, 300), out SceneObject box);
        Widgets.Label(box, "Question", "Do you want to quit the game?", Anchor.Center, new Vector2(0, -16), new Vector2(460, 40), 26, Muted, TextAlign.Center);
        Button(box, "yesquit", "QUIT", menu.OnButton_Click, Anchor.Bottom, new Vector2(-110, -60), new Vector2(190, 66), Bad, 28);
        Button(box, "noquit", "STAY", menu.OnButton_Click, Anchor.Bottom, new Vector2(110, -60), new Vector2(190, 66), Good, 28);
        quit.SetActive(false);
        menu.quit_dialog = quit;
    }

    private static void BuildLoading(Scene s, SceneObject overlay, MainMenu menu)
    {
        var bg = Widgets.Fill<Panel>(overlay, "LoadingObj");
        // Opaque: the selection under it no longer glimmers through.
        bg.Colour = new Color(6, 9, 16);
        bg.CornerRadius = 0f;
        SceneObject loadingObj = bg.GameObject;
        Widgets.Shape(loadingObj, "Reticle", ImageShape.Reticle, new Color(242, 146, 46, 160), Anchor.Center, new Vector2(0, -110), new Vector2(220, 220));
        Widgets.Label(loadingObj, "Title", "LOADING MISSION", Anchor.Center, new Vector2(0, 40), new Vector2(700, 60), 44, Ink, TextAlign.Center, bold: true);
        // Runs from 0 to 100, so its value can be read as the percentage in the text below. It
        // takes no input and hides its handle because it only displays progress. LevelSelection
        // receives the bar and both texts at the end of this method.
        Slider bar = Slider(loadingObj, "LoadingSlider", Anchor.Center, new Vector2(0, 110), new Vector2(640, 26), 0f, 100f, whole: false, value: 0f);
        bar.Interactable = false;
        bar.ShowHandle = false;
        bar.FillColour = Accent;
        TextLabel percent = Widgets.Label(loadingObj, "LodingText", "0 %", Anchor.Center, new Vector2(0, 156), new Vector2(200, 40), 28, Gold, TextAlign.Center, bold: true);
        TextLabel message = Widgets.Label(loadingObj, "LevelsObj_text", "please wait...", Anchor.Center, new Vector2(0, 210), new Vector2(700, 40), 26, Muted, TextAlign.Center);
        message.GameObject.AddComponent<UiMotionTarget>();
        message.GameObject.AddComponent<Animator>().Controller = MessagePulse();
        loadingObj.SetActive(false);

        LevelSelection selection = menu.LevelSelection.GetComponent<LevelSelection>()!;
        selection.LoadingObj = loadingObj;
        selection.LoadingSlider = bar;
        selection.LodingText = percent;
        selection.LevelsObj_text = message;
    }

    private static SceneObject Fade(Scene s, SceneObject canvas)
    {
        var image = Widgets.Fill<Image>(canvas, "FadeImage");
        image.Colour = new Color(0, 0, 0, 255);
        SceneObject fade = image.GameObject;
        // The image is opaque black, and the animator's fade works through this target's alpha.
        // The object starts switched off, since left on it would cover the other canvases.
        fade.AddComponent<AlphaTarget>();
        fade.AddComponent<Animator>().Controller = UiAnimations.Fade();
        fade.SetActive(false);
        return fade;
    }

    /// <summary>
    /// The period of 1.2 seconds is given twice, as the clip's length and to the wave. Change both
    /// together, or the looped pulse will jump where it starts again.
    /// </summary>
    private static AnimatorController MessagePulse() => new("loading message", "pulse",
    [
        new AnimationClip("pulse", 1.2f, true, (t, p) => p[UiMotionTarget.Grow] = 1f + 0.05f * Motion.Wave(t, 1.2f)),
    ]);

    // ---- pieces ----

    /// <summary>
    /// Dark bands round an open window in the middle of the screen, where the turning rifle of the backdrop
    /// shows; they cover the home screen, which stays on under every other screen.
    /// </summary>
    private static void Showcase(SceneObject screen)
    {
        // The bands leave a window from 280 left to 180 right of the screen's centre and from 110
        // above to 180 below it. That is 460 by 290 centred at (-50, 35), the numbers of the frame
        // further down. The offsets in the table and the frame must therefore be changed together.
        var shade = new Color(10, 14, 24);
        (string Name, Vector2 Min, Vector2 Max, float L, float T, float R, float B)[] bands =
        [
            ("BandTop", new(0f, 0f), new(1f, 0.5f), 0f, 0f, 0f, 110f),
            ("BandBottom", new(0f, 0.5f), new(1f, 1f), 0f, 180f, 0f, 0f),
            ("BandLeft", new(0f, 0.5f), new(0.5f, 0.5f), 0f, -110f, 280f, -180f),
            ("BandRight", new(0.5f, 0.5f), new(1f, 0.5f), 180f, -110f, 0f, -180f),
        ];
        foreach (var band in bands)
        {
            var p = Widgets.Fill<Panel>(screen, band.Name);
            p.Colour = shade;
            p.CornerRadius = 0f;
            p.Rect.Span(band.Min, band.Max, band.L, band.T, band.R, band.B);
        }
        var frame = Widgets.Add<Panel>(screen, "Window", Anchor.Center, new Vector2(-50, 35), new Vector2(460, 290));
        frame.Colour = Color.Clear;
        frame.Outline = new Color(242, 146, 46, 160);
        frame.OutlineWidth = 3f;
        frame.CornerRadius = 6f;
        // The frame lies over the rifle in the window, so it lets presses through to what is
        // behind it.
        frame.BlocksPointer = false;
    }

    private static void BriefingPicture(SceneObject box)
    {
        var frame = Widgets.Shape(box, "MissionPicture", ImageShape.RoundedRectangle, new Color(34, 28, 48), Anchor.Top, new Vector2(0, 200), new Vector2(480, 180));
        SceneObject f = frame.GameObject;
        Widgets.Shape(f, "Sky", ImageShape.RoundedRectangle, new Color(214, 110, 70, 120), Anchor.Top, new Vector2(0, 60), new Vector2(480, 120));
        Widgets.Shape(f, "Sun", ImageShape.Circle, new Color(255, 180, 90, 200), Anchor.Center, new Vector2(120, 6), new Vector2(70, 70));
        float[] heights = [120, 80, 150, 100, 60, 130, 90, 110];
        // Positions are centres, so lifting each tower by half its height sets its foot on the
        // picture's lower edge: a tower of 120 is centred 60 above it. The last one ends at 45 + 7
        // * 58 + 25 = 476, inside the width of 480.
        for (int i = 0; i < heights.Length; i++)
            Widgets.Shape(f, "Tower" + i, ImageShape.Rectangle, new Color(20, 18, 30), Anchor.BottomLeft, new Vector2(45 + i * 58, -heights[i] / 2), new Vector2(50, heights[i]));
        var lens = Widgets.Shape(f, "Lens", ImageShape.Ring, new Color(8, 8, 12, 230), Anchor.Center, Vector2.Zero, new Vector2(176, 176));
        lens.Thickness = 10f;
        Widgets.Shape(f, "Crosshair", ImageShape.Reticle, new Color(230, 60, 50, 220), Anchor.Center, new Vector2(0, 0), new Vector2(170, 170));
    }

    private static Slider StatBar(SceneObject card, string name, string caption, int row)
    {
        Widgets.Label(card, name + "Label", caption, Anchor.TopLeft, new Vector2(150, 104 + row * 60), new Vector2(240, 26), 18, Muted, TextAlign.Left, bold: true);
        Slider bar = Slider(card, name, Anchor.TopLeft, new Vector2(128, 132 + row * 60), new Vector2(196, 14), 0f, 20f, whole: false, value: 0f);
        bar.Interactable = false;
        bar.ShowHandle = false;
        bar.FillColour = Accent;
        // The number beside the bar: how much better one rifle is than the other reads at a glance.
        TextLabel number = Widgets.Label(card, name + "Value", "0", Anchor.TopLeft, new Vector2(260, 132 + row * 60), new Vector2(52, 26), 20, Ink,
            TextAlign.Right, bold: true);
        // The number follows the bar through this callback, so setting a bar's value without
        // notifying would leave the old number standing. The label starts at "0" to match the
        // initial value, and the invariant culture keeps the digits the same on each system.
        bar.OnValueChanged(v => number.Text = MathF.Round(v).ToString(System.Globalization.CultureInfo.InvariantCulture));
        return bar;
    }

    private static void Arrow(SceneObject button, float turn)
    {
        var arrow = Widgets.Shape(button, "Arrow", ImageShape.Arrow, Ink, Anchor.Center, Vector2.Zero, new Vector2(40, 40));
        arrow.Transform.LocalRotation = MathUtil.Euler(0f, 0f, turn);
    }

    private static void CoinIcon(SceneObject parent, Vector2 position, float size) =>
        Widgets.Shape(parent, "Coin", ImageShape.Coin, Gold, Anchor.Center, position, new Vector2(size, size));

    /// <summary>
    /// With a dialog given, the button simply switches it off. With null it is returned without a
    /// handler, and the caller must bind one, as the shop does to go home through the menu.
    /// </summary>
    private static Button CloseButton(SceneObject box, SceneObject? dialog)
    {
        // Inside the box's corner: over the corner it stood on the coin badge of the top bar.
        var close = Widgets.Add<Button>(box, "close", Anchor.TopRight, new Vector2(-42, 42), new Vector2(54, 54));
        close.Command = "close";
        close.Colour = Bad;
        close.Shape = ImageShape.Circle;
        Widgets.Label(close.GameObject, "Label", "X", Anchor.Center, Vector2.Zero, new Vector2(54, 54), 26, Ink, TextAlign.Center, bold: true);
        if (dialog != null) close.Bind(() => dialog.SetActive(false));
        return close;
    }

    /// <summary>A full-screen dim backdrop that shields what is behind, and a centred box with a heading.</summary>
    private static SceneObject Dialog(SceneObject parent, string name, string heading, Vector2 size, out SceneObject box)
    {
        // The returned object is the full-screen backdrop, the one to switch on and off; content
        // belongs in the box. The dialog is left on, so the caller has to switch it off after
        // filling it.
        var dim = Widgets.Fill<Panel>(parent, name);
        dim.Colour = Backdrop;
        dim.CornerRadius = 0f;
        SceneObject dialog = dim.GameObject;
        var panel = Box(dialog, "Box", Anchor.Center, Vector2.Zero, size);
        panel.Outline = new Color(242, 146, 46, 150);
        box = panel.GameObject;
        Widgets.Label(box, "Heading", heading, Anchor.Top, new Vector2(0, 56), new Vector2(size.X - 60, 50), 36, Ink, TextAlign.Center, bold: true);
        return dialog;
    }

    private static Panel Box(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var p = Widgets.Add<Panel>(parent, name, anchor, position, size);
        p.Colour = Slate;
        p.CornerRadius = 18f;
        return p;
    }

    private static Button Button(SceneObject parent, string command, string text, Action<string> handler,
        Vector2 anchor, Vector2 position, Vector2 size, Color colour, float fontSize)
    {
        // The command doubles as the object's name, so two buttons with the same command get the
        // same name unless the caller renames one. An empty text adds no label child.
        var b = Widgets.Add<Button>(parent, command, anchor, position, size).Bind(handler, command);
        b.Colour = colour;
        b.CornerRadius = 16f;
        if (text.Length > 0)
            Widgets.Label(b.GameObject, "Label", text, Anchor.Center, Vector2.Zero, size, fontSize, Ink, TextAlign.Center, bold: true);
        return b;
    }

    private static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float min, float max, bool whole, float value)
    {
        var sl = Widgets.Add<Slider>(parent, name, anchor, position, size);
        // The range is set before the value, so that the value is applied against the right
        // limits. It is set without notifying because a starting value is not a change made by the
        // player.
        sl.SetRange(min, max, whole);
        sl.SetValueWithoutNotify(value);
        return sl;
    }
}
