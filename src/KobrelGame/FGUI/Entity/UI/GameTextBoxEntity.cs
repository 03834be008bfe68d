using System.Globalization;
using Audio.Manager;
using Engine.UI;
using Engine;
using FGUI.Static;
using Game.Event;
using Game.Lang;
using Game.Util;
using Level.Manager;
using Level.Static;

namespace FGUI.Entity.UI;

/// <summary>
/// The two-second banner that pauses the game: the level start with its target ("g0"), the way
/// to the shop ("g1"), the end of the run ("g2", which then returns to the title), the end of
/// the campaign ("g3", which the shop scene follows with the title). A banner
/// that names an opening sound in the package plays it as it is shown. Its delays run in real
/// time because the banner itself pauses the game. They belong to the UI, like the banner, and
/// end when it closes: a banner closed by a scene change neither closes the next banner early
/// nor returns to the title late.
/// </summary>
public sealed class GameTextBoxEntity : DefaultComponentEntity, IListener<LevelStarted>, IListener<LevelEnded>
{
    /// <summary>Real seconds a banner stays before it closes.</summary>
    public const float ShowSeconds = 2f;

    private UIComponent _level = null!, _shop = null!, _over = null!, _complete = null!;
    private UIText _targetScore = null!, _completeHint = null!;
    private string _campaignHint = "";

    /// <summary>The complete banner's line at the end of a daily run, in place of the campaign's.</summary>
    public const string DailyCompleteHint = "今日挑战完成，明天再来！";
    private Tween? _closeDelay;

    public GameTextBoxEntity(UIComponent component) : base(component) { }

    public override void Awake()
    {
        base.Awake();
        _level = component.Child<UIComponent>("g0");
        _shop = component.Child<UIComponent>("g1");
        _over = component.Child<UIComponent>("g2");
        _complete = component.Child<UIComponent>("g3");
        _targetScore = _level.Child<UIText>("targetScore");
        _rank = _shop.GetChild("rank");
        _completeRank = _complete.GetChild("rank");
        _completeHint = _complete.Child<UIText>("hint");
        _campaignHint = _completeHint.Text;
    }

    public override void Start()
    {
        base.Start();
        isOpenPause = true;
        GameEvents.Listen<LevelStarted>(this);
        GameEvents.Listen<LevelEnded>(this);
    }

    public void On(in LevelStarted e) => OpenLevel();

    public void On(in LevelEnded e)
    {
        switch (e.Outcome)
        {
            case LevelOutcome.Failed: OpenOver(); break;
            case LevelOutcome.CampaignComplete: OpenComplete(); break;
            default: OpenShop(); break;
        }
    }

    private UIObject? _rank, _completeRank;

    /// <summary>Half marks for a cleared level: three marks for meeting the target, five for two-thirds more.</summary>
    public static int LevelRank(int gold, int target) =>
        target <= 0 ? 10 : (int)Math.Clamp(Math.Round(6.0 * gold / target), 0, 10);

    public void OpenLevel()
    {
        Show(_level);
        _targetScore.SetVar("value", AreaStatic.TargetGold.ToString(CultureInfo.InvariantCulture)).FlushVars();
        Open();
        CloseAfterShowing(Close);
    }

    public void OpenShop()
    {
        Show(_shop);
        FGUIUtils.SetRank(_rank, LevelRank(AreaStatic.Gold, AreaStatic.TargetGold));
        Open();
        CloseAfterShowing(() =>
        {
            Close();
            var shop = ShopManager.Instance;
            if (shop != null) AudioManager.Instance?.PlayVoice(shop.shopSound);
        });
    }

    public void OpenOver()
    {
        Show(_over);
        Open();
        CloseAfterShowing(() =>
        {
            Close();
            GameUtils.LoadScene("Title");
        });
    }

    /// <summary>
    /// The campaign's last level is cleared. The shop scene sounds the fanfare and loads the
    /// title before this banner would close; the close is kept for a shop that stays.
    /// </summary>
    public void OpenComplete()
    {
        Show(_complete);
        _completeHint.Text = AreaStatic.Mode == DailyRun.Mode
            ? Texts.Get("game.banner.dailyComplete", DailyCompleteHint)
            : Texts.Get("ui.BannerComplete.hint", _campaignHint);
        FGUIUtils.SetRank(_completeRank, LevelRank(AreaStatic.Gold, AreaStatic.TargetGold));
        Open();
        CloseAfterShowing(Close);
    }

    public override void OnClose()
    {
        base.OnClose();
        _closeDelay?.Kill();
    }

    private void CloseAfterShowing(Action close)
    {
        _closeDelay?.Kill();
        _closeDelay = Tweens.Ui.DelayedCall(ShowSeconds, close).SetRealTime();
    }

    /// <summary>Shows one banner and sounds its opening, if the package gives it one.</summary>
    private void Show(UIComponent banner)
    {
        _level.Visible = banner == _level;
        _shop.Visible = banner == _shop;
        _over.Visible = banner == _over;
        _complete.Visible = banner == _complete;
        UIRoot.Instance.PlaySound(banner.OpenSound);
    }
}
