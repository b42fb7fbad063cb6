using System.Globalization;
using Longshot.Game.Level;
using Longshot.Game.State;
using Longshot.Game.Weapon;
using Longshot.Platform.Audio;
using Longshot.Platform.Core;
using Longshot.Platform.Input;
using Longshot.Platform.Services;
using Longshot.Platform.Ui;

namespace Longshot.Game.Menus;

/// <summary>The main menu: cash and rank, its panels, the rifle shop, music and sound, the store links and quitting.</summary>
public class MainMenu : Behaviour
{
    /// <summary>Sound effects on; follows the sound slider.</summary>
    public static bool Game_isSound = false;

    /// <summary>Rifle chosen in the shop: 0 the first, 1 the second.</summary>
    public static int GunCounter = 0;

    public const int RiflePrice = 5000;
    public const int UpgradePrice = 2000;

    public SceneObject shop = null!;

    /// <summary>Where a link that could not open says so (none: it only goes to the log).</summary>
    public TextLabel? LinkNotice;
    public SceneObject settings = null!;
    public SceneObject LevelSelection = null!;
    public SceneObject Mainmenu = null!;
    public SceneObject weapon = null!;
    public SceneObject BuyGun_Screen = null!;
    public SceneObject FadeImage = null!;

    /// <summary>0: the back arrow, 1: the next arrow of the rifle screen.</summary>
    public SceneObject[] arrows = null!;

    /// <summary>The models of rifle 0 and rifle 1.</summary>
    public SceneObject[] guns = null!;

    public Slider Speed = null!;
    public Slider accuracy = null!;
    public Slider damage = null!;
    public TextLabel Mycash_show = null!;
    public TextLabel Player_Level = null!;
    public SceneObject start_btn = null!;
    public SceneObject unlock_btn = null!;
    public SceneObject Watch_video_Screen = null!;
    public SceneObject quit_btn = null!;
    public SceneObject main_btn = null!;
    public SceneObject back_btn = null!;
    public SceneObject Start_Mission_btn = null!;
    public SceneObject MissionStatemMents_box = null!;
    public SceneObject Select_mission_btn = null!;
    public SceneObject Button_Sound = null!;
    public Slider music = null!;
    public Slider sound = null!;
    public SceneObject Main_Music = null!;
    public SceneObject glow = null!;
    public SceneObject quit_dialog = null!;
    public SceneObject daily_reward = null!;
    public SceneObject upgrade_button = null!;
    public Template Upgraded_Coins = null!;
    public SceneObject Coin_Spawnpos = null!;
    public SceneObject Gun1Shake = null!;

    /// <summary>The armory's card: the rifle shown by name, its price, the scope's reach.</summary>
    public ShopCard? Card;

    /// <summary>What the rifle's purchase dialog says of the price and the balance.</summary>
    public TextLabel? BuyOffer;

    /// <summary>The scope upgrade's confirmation: its text and its BUY button, which sends "upgrade".</summary>
    public SceneObject? Upgrade_Screen;
    public TextLabel? UpgradeOffer;
    public SceneObject? UpgradeConfirm;

    /// <summary>Where "rate" and "more" lead.</summary>
    public StoreLinks Links = new();

    // Which offer opened the watch-video panel: closing it after a short upgrade must not bring back the
    // second rifle's model next to the first, as closing it after a short rifle purchase does.
    private bool videoOfferFromUpgrade;

    /// <summary>
    /// In the order of RifleStats: speed 17, damage 18, accuracy 14. Here the figures only feed the
    /// bars of the rifle screen.
    /// </summary>
    private static readonly RifleStats Rifle0 = new(17, 18, 14);
    // The rifle that costs 5000 is the better one on every bar (it used to show lower bars than the free one).
    private static readonly RifleStats Rifle1 = new(20, 20, 19);

    /// <summary>
    /// Created in Start and written by Update every frame, so it must exist before the first
    /// Update.
    /// </summary>
    private SoundSettings kept = null!;

    protected override void Start()
    {
        // The player's own music volume and sound switch, as they left them.
        kept = new SoundSettings(Store);
        music.SetValueWithoutNotify(kept.MusicVolume);
        sound.SetValueWithoutNotify(kept.SoundOn ? 1f : 0f);
        Game_isSound = kept.SoundOn;
        new PlayerSettings(Store, Log).Apply(Engine);

        // The rifle the player went on with last time stays chosen after a restart, read as "home" reads it.
        if (!Engine.MenuRun.GunRead) GunCounter = StoredGun();
        Engine.MenuRun.GunRead = true;

        FadeImage.SetActive(false);
        Player_Level.Text = Number(Store.GetInt(SettingKeys.LevelUp));
        Mainmenu.SetActive(true);
        Start_Mission_btn.SetActive(false);
        quit_btn.SetActive(true);
        main_btn.SetActive(false);
        back_btn.SetActive(false);
        start_btn.SetActive(true);
        ShowCash();
        ShowStats(Rifle0, 0);
        arrows[0].SetActive(false);
        arrows[1].SetActive(true);
        guns[0].SetActive(true);
        guns[1].SetActive(false);
        shop.SetActive(false);
        settings.SetActive(false);
        LevelSelection.SetActive(false);
        BuyGun_Screen.SetActive(false);
        weapon.SetActive(false);

        if (Level_Spawner.isNext)
        {
            glow.SetActive(false);
            shop.SetActive(false);
            settings.SetActive(false);
            LevelSelection.SetActive(true);
            weapon.SetActive(false);
            BuyGun_Screen.SetActive(false);
            main_btn.SetActive(true);
            back_btn.SetActive(true);
            quit_btn.SetActive(false);
            quit_dialog.SetActive(false);
        }
        // The turntable behind the home screen shows the rifle the player goes on with; the rifle screen opens on rifle 0.
        if (!Level_Spawner.isweapon) ShowRifleInUse();
        if (Level_Spawner.isweapon)
        {
            upgrade_button.SetActive(true);
            shop.SetActive(false);
            settings.SetActive(false);
            LevelSelection.SetActive(false);
            weapon.SetActive(true);
            BuyGun_Screen.SetActive(false);
            arrows[1].SetActive(true);
            arrows[0].SetActive(false);
            guns[1].SetActive(false);
            guns[0].SetActive(true);
            // The rifle screen as the clear screen's offer opens it, with the top bar's way home.
            SubScreenButtons();
        }
    }

    protected override void Update()
    {
        // Held, not pressed: the dialog comes back every frame until the key is let go. Only over the bare home
        // screen: over a panel Escape is that panel's way back, and the hold that closed one opens nothing.
        if (Engine.Input.GetKey(Key.Escape) && !Engine.Ui.EscapeTaken && IsBareHome())
        {
            glow.SetActive(false);
            quit_dialog.SetActive(true);
        }
        if (IntegrationDailyRewards.add_coin || Engine.MenuRun.PaidCash) ShowCash();
        Main_Music.GetComponent<AudioSource>()!.Volume = music.Value;
        if (sound.Value == 0f) Game_isSound = false;
        if (sound.Value == 1f) Game_isSound = true;
        kept.MusicVolume = music.Value;
        kept.SoundOn = Game_isSound;
    }

    /// <summary>Nothing lies over the home screen: its quit button could be pressed where it stands.</summary>
    public bool IsBareHome()
    {
        if (!quit_btn.ActiveInHierarchy || quit_btn.GetComponent<Button>() is not Button b) return false;
        IReadOnlyList<UiElement> layout = Engine.Ui.Elements;
        if (UiQuery.Find(layout, b) is not UiElement e) return false;
        return UiInput.HitTest(layout, e.ScreenCenter).Hit?.Widget == b;
    }

    /// <summary>The menu's screens, each with the buttons it answers.</summary>
    public ButtonScreens Screens => screens ??= new ButtonScreens(
        new HomeScreen(this), new QuitDialog(this), new RifleScreen(this), new SettingsDialog(this), new TopBar(this));

    private ButtonScreens? screens;

    /// <summary>
    /// Every menu button: <paramref name="s"/> names the button. The click's fade and sound, then the screen that owns
    /// the string does what it names.
    /// </summary>
    public void OnButton_Click(string s)
    {
        LinkNotice?.GameObject.SetActive(false);
        MenuFade.Play(FadeImage);
        if (sound.Value == 1f) Button_Sound.GetComponent<AudioSource>()!.Play();
        Screens.Run(s);
    }

    internal void Play()
    {
        glow.SetActive(false);
        SubScreenButtons();
        LevelSelection.SetActive(true);
        Select_mission_btn.SetActive(true);
        start_btn.SetActive(false);
        shop.SetActive(false);
        settings.SetActive(false);
        weapon.SetActive(false);
        quit_dialog.SetActive(false);
    }

    internal void Shop()
    {
        Select_mission_btn.SetActive(false);
        SubScreenButtons();
        weapon.SetActive(false);
        start_btn.SetActive(true);
        unlock_btn.SetActive(false);
        shop.SetActive(true);
        settings.SetActive(false);
        LevelSelection.SetActive(false);
        quit_dialog.SetActive(false);
    }

    internal void OpenSettings()
    {
        Select_mission_btn.SetActive(false);
        start_btn.SetActive(true);
        unlock_btn.SetActive(false);
        SubScreenButtons();
        shop.SetActive(false);
        settings.SetActive(true);
        LevelSelection.SetActive(false);
        weapon.SetActive(false);
        quit_dialog.SetActive(false);
    }

    internal void Rate()
    {
        OpenLink(Links.TryAppPage(out Uri? app, out string why) ? app : null, "rate", why);
    }

    /// <summary>The practice range.</summary>
    internal void Practice() => Engine.LoadScene(Scenes.GameScenes.Range);

    internal void More()
    {
        OpenLink(Links.TryDeveloperPage(out Uri? maker, out string why) ? maker : null, "more", why);
    }

    internal void Weapons()
    {
        start_btn.SetActive(true);
        Select_mission_btn.SetActive(false);
        Rifle0View();
        Start_Mission_btn.SetActive(false);
        SubScreenButtons();
        weapon.SetActive(true);
        shop.SetActive(false);
        settings.SetActive(false);
        LevelSelection.SetActive(false);
        quit_dialog.SetActive(false);
    }

    internal void Quit()
    {
        glow.SetActive(false);
        quit_dialog.SetActive(true);
    }

    internal void YesQuit()
    {
        Engine.Platform.Quit();
    }

    internal void NoQuit()
    {
        glow.SetActive(true);
        quit_dialog.SetActive(false);
    }

        // Going on with a rifle is what "home" later restores.
    internal void Select()
    {
        SetStored(SettingKeys.SelectedGun, GunCounter);
    }

    internal void Unlock()
    {
        BuyGun_Screen.SetActive(true);
        guns[0].SetActive(false);
        guns[1].SetActive(false);
        if (BuyOffer != null)
            BuyOffer.Text = string.Create(CultureInfo.InvariantCulture,
                $"The {Marksmanship.Rifle.Numbered(GunCounter).Name}, {Marksmanship.Rifle.Numbered(GunCounter).MuzzleVelocity:0} m/s.\n{Offer(RiflePrice)}");
    }

    internal void Buy()
    {
        BuyRifle();
    }

    internal void Upgrade()
    {
        Upgrade_Screen?.SetActive(false);
        BuyUpgrade();
    }

    /// <summary>The upgrade button asks first; only the dialog's BUY sends "upgrade". An owned upgrade is not sold twice.</summary>
    internal void AskUpgrade()
    {
        if (Upgrade_Screen == null) return;
        bool owned = ScopeBand.Upgraded(Store);
        if (UpgradeOffer != null)
            UpgradeOffer.Text = owned
                ? "Your scope already zooms to 5x."
                : "The scope zooms to 5x instead of 4x.\n" + Offer(UpgradePrice);
        UpgradeConfirm?.SetActive(!owned);
        Upgrade_Screen.SetActive(true);
    }

    internal void CancelUpgrade() => Upgrade_Screen?.SetActive(false);

    private string Offer(int price) => string.Create(CultureInfo.InvariantCulture,
        $"It costs {price} cash. You have {Store.GetInt(SettingKeys.TotalCash)}.");

    internal void CancelWatchVideo()
    {
        Watch_video_Screen.SetActive(false);
        BuyGun_Screen.SetActive(false);
        if (!videoOfferFromUpgrade) guns[1].SetActive(true);
    }

    internal void CloseSettings()
    {
        settings.SetActive(false);
        // Settings opens from the home screen, so closing it is going home: the home screen's own buttons back.
        glow.SetActive(true);
        quit_btn.SetActive(true);
        main_btn.SetActive(false);
        back_btn.SetActive(false);
    }

    internal void DailyReward()
    {
        daily_reward.SetActive(true);
    }

    internal void Home()
    {
        glow.SetActive(true);
        start_btn.SetActive(true);
        unlock_btn.SetActive(false);
        Start_Mission_btn.SetActive(false);
        Select_mission_btn.SetActive(false);
        quit_btn.SetActive(true);
        main_btn.SetActive(false);
        back_btn.SetActive(false);
        shop.SetActive(false);
        settings.SetActive(false);
        LevelSelection.SetActive(false);
        weapon.SetActive(false);
        MissionStatemMents_box.SetActive(false);
        quit_dialog.SetActive(false);
        GunCounter = StoredGun();
        ShowRifleInUse();
    }

    internal void CancelPurchase()
    {
        BuyGun_Screen.SetActive(false);
        guns[0].SetActive(false);
        guns[1].SetActive(true);
    }

    internal void NextArrow()
    {
        upgrade_button.SetActive(false);
        // The arrow shows rifle 1, so it chooses rifle 1, whatever the counter held before.
        GunCounter = 1;
        Select_mission_btn.SetActive(false);
        start_btn.SetActive(false);
        Rifle1View();
        ShowStats(Rifle1, 1);
        if (Store.GetInt(SettingKeys.GunBought(GunCounter)) != 0) start_btn.SetActive(true);
        else unlock_btn.SetActive(true);
    }

    internal void BackArrow()
    {
        Select_mission_btn.SetActive(false);
        GunCounter = 0;
        start_btn.SetActive(true);
        unlock_btn.SetActive(false);
        Rifle0View();
        ShowStats(Rifle0, 0);
    }

    private void BuyRifle()
    {
        int cash = Store.GetInt(SettingKeys.TotalCash);
        if (cash < RiflePrice)
        {
            OfferVideo(fromUpgrade: false);
            return;
        }
        SetStored(SettingKeys.TotalCash, cash - RiflePrice);
        start_btn.SetActive(true);
        unlock_btn.SetActive(false);
        BuyGun_Screen.SetActive(false);
        guns[0].SetActive(false);
        guns[1].SetActive(true);
        ShowCash();
        SetStored(SettingKeys.GunBought(GunCounter), 1);
        SetStored(SettingKeys.SelectedGun, GunCounter);
        Card?.Show(Store, GunCounter);
    }

    private void BuyUpgrade()
    {
        int cash = Store.GetInt(SettingKeys.TotalCash);
        if (cash < UpgradePrice)
        {
            OfferVideo(fromUpgrade: true);
            return;
        }
        SetStored(SettingKeys.Upgraded, 1);
        Spawn(Upgraded_Coins, Coin_Spawnpos.Transform.Position, Coin_Spawnpos.Transform.Rotation);
        Gun1Shake.GetComponent<shaking>()!.DoShake();
        SetStored(SettingKeys.TotalCash, Store.GetInt(SettingKeys.TotalCash) - UpgradePrice);
        ShowCash();
        upgrade_button.SetActive(false);
        Card?.Show(Store, guns[1].ActiveSelf ? 1 : 0);
    }

    private void OfferVideo(bool fromUpgrade)
    {
        videoOfferFromUpgrade = fromUpgrade;
        Watch_video_Screen.SetActive(true);
        BuyGun_Screen.SetActive(false);
        Upgrade_Screen?.SetActive(false);
    }

    // A link that cannot open says so on the home screen, with the address to type in by hand.
    private void OpenLink(Uri? link, string button, string why)
    {
        if (link == null)
        {
            Log.Write($"\"{button}\" opens nothing: {why}");
            ShowLinkNotice($"This link is not set up: {why}.");
            return;
        }
        if (!Engine.Platform.OpenLink(link.AbsoluteUri)) ShowLinkNotice($"Could not open a browser. The page is at\n{link.AbsoluteUri}");
    }

    private void ShowLinkNotice(string text)
    {
        if (LinkNotice == null) return;
        LinkNotice.Text = text;
        LinkNotice.GameObject.SetActive(true);
    }

    /// <summary>
    /// Swaps quit for the home and back buttons on every screen below the home screen. "ok" and
    /// "home" do the reverse, so a change to this set belongs there too.
    /// </summary>
    private void SubScreenButtons()
    {
        quit_btn.SetActive(false);
        main_btn.SetActive(true);
        back_btn.SetActive(true);
    }

    /// <summary>
    /// Changes only the arrows and models. GunCounter, the bars and the start and unlock buttons
    /// are left to the caller.
    /// </summary>
    private void Rifle0View()
    {
        arrows[0].SetActive(false);
        arrows[1].SetActive(true);
        guns[0].SetActive(true);
        guns[1].SetActive(false);
    }

    private void Rifle1View()
    {
        arrows[0].SetActive(true);
        arrows[1].SetActive(false);
        guns[0].SetActive(false);
        guns[1].SetActive(true);
    }

    private void ShowRifleInUse()
    {
        // The two conditions are opposites, so exactly one model is showing afterwards, whatever
        // the counter holds.
        guns[0].SetActive(GunCounter != 1);
        guns[1].SetActive(GunCounter == 1);
    }

    private void ShowStats(RifleStats stats, int gun)
    {
        Card?.Show(Store, gun);
        Speed.Value = stats.Speed;
        damage.Value = stats.Damage;
        accuracy.Value = stats.Accuracy;
    }

    private int StoredGun() => Store.GetInt(SettingKeys.SelectedGun) == 1 ? 1 : 0;

    /// <summary>The cash label reads the store again.</summary>
    public void RefreshCash() => ShowCash();

    private void ShowCash() => Mycash_show.Text = Number(Store.GetInt(SettingKeys.TotalCash));

    /// <summary>
    /// Saves on each call, so a purchase makes several saves, and the order of the calls is the
    /// order in which its parts reach the store.
    /// </summary>
    private void SetStored(string key, int value)
    {
        Store.SetInt(key, value);
        Store.Save();
    }

    /// <summary>
    /// Plain digits without group separators: 12500 shows as "12500".
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// All three values are floats, so swapping two of them in a constructor call still compiles
    /// and shows up only as wrong bars.
    /// </summary>
    private readonly record struct RifleStats(float Speed, float Damage, float Accuracy);
}
