using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Sells faster game speeds for rewarded ads. Opening pauses a running match; a bought speed
/// applies and closes the panel, a missed ad leaves the game paused behind it until cancel.
/// </summary>
public sealed class SpeedUpUI : PanelBase
{
    public const string NoRewardToast = "未获得奖励";

    public Button? speedUpButton, speedUp1Button, speedUp2Button, speedUp3Button, cancelButton;
    public int speedUpIndex;
    public float lastSpeedUp = 1;

    public override Button? BackButton => cancelButton;
    public override Selectable? FirstFocus => cancelButton;

    public override void OpenPanel(VoidNullmethod? openCallBack)
    {
        base.OpenPanel(openCallBack);
        MarkOpen();
        SdkManager.Instance?.PreLoadRewardAd();
        var gm = GameManager.Instance;
        // The level mode has no clock, but its enemies must not fight on while the player watches the ad.
        bool running = gm != null && gm.gameStatus == GameStatus.Game
            && ((gm.timer != null && !gm.timer.TimeStop) || LevelPanel.Current != null);
        if (running)
        {
            lastSpeedUp = Time.TimeScale;
            Time.TimeScale = 0;
        }
    }

    public void OpenByGame()
    {
        OpenPanel(null);
        speedUpButton?.GameObject.SetActive(false);
    }

    public void OpenByLevel()
    {
        OpenPanel(null);
        speedUpButton?.GameObject.SetActive(true);
    }

    public override void ClosePanel(VoidNullmethod? closeCallBack)
    {
        base.ClosePanel(closeCallBack);
        MarkClosed();
        GameObject.SetActive(false);
        callBack(closeCallBack);
    }

    protected override void OnEnable()
    {
        speedUpButton?.OnClick.AddListener(() => Buy(-1, EAdsPos.Reward_SpeedUp1));
        speedUp1Button?.OnClick.AddListener(() => Buy(0, EAdsPos.Reward_SpeedUp2));
        speedUp2Button?.OnClick.AddListener(() => Buy(1, EAdsPos.Reward_SpeedUp3));
        speedUp3Button?.OnClick.AddListener(() => Buy(2, EAdsPos.Reward_SpeedUp1));
        cancelButton?.OnClick.AddListener(OnCancel);
    }

    protected override void OnDisable()
    {
        speedUpButton?.OnClick.RemoveAllListeners();
        speedUp1Button?.OnClick.RemoveAllListeners();
        speedUp2Button?.OnClick.RemoveAllListeners();
        speedUp3Button?.OnClick.RemoveAllListeners();
        cancelButton?.OnClick.RemoveAllListeners();
    }

    private void Buy(int index, EAdsPos pos)
    {
        if (!IsOpen) return;
        speedUpIndex = index;
        RequestReward(pos, OnReward);
    }

    private void OnReward(bool rewarded)
    {
        if (rewarded)
        {
            AudioManager.Instance?.PlaySound(EAudioType.UpLevel, 0.12f);
            if (speedUpIndex == -1)
            {
                LevelPanel.Current?.SpeedUpWave();
                ResetTime();
            }
            else GameManager.Instance?.SpeedUp(speedUpIndex);
            ClosePanel(null);
        }
        else UiManager.Instance?.ToastTips(Transform, NoRewardToast);
        speedUpIndex = 0;
    }

    private void OnCancel()
    {
        ResetTime();
        ClosePanel(null);
        AudioManager.Instance?.PlaySound(EAudioType.Btn_Ui);
    }

    /// <summary>Un-pauses at the speed from before the panel, never below 1.</summary>
    public void ResetTime()
    {
        if (Time.TimeScale < 1) Time.TimeScale = lastSpeedUp < 1 ? 1 : lastSpeedUp;
    }
}
