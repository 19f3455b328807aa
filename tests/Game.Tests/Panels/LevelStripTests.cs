using Game;

namespace Game.Tests.Panels;

/// <summary>The attribute level strip shown in a match after a level-up.</summary>
[Collection("World")]
public class LevelStripTests
{
    [Fact]
    public void TwoLevelUpsKeepTheStripOpenAndRestartItsCountdown()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var lv = w.Ui.lvPanel!;
        lv.UpLevel(ERoleUpType.MoveSpeed, 2, 1000);
        Assert.True(lv.PanelOpenState);
        Assert.Equal("移动等级：Lv2", lv.texts[4].Content);
        Assert.Contains("移动等级提升", w.Toasts());
        w.Host.RunFor(lv.m_Time - 1);
        lv.UpLevel(ERoleUpType.PlayerHp, 1001, 1000); // past the maximum: shown as full, kept at the maximum
        Assert.Equal("生命等级：Lv1000", lv.texts[0].Content);
        Assert.Contains("生命等级满级", w.Toasts());
        w.Host.RunFor(lv.m_Time - 0.5);
        Assert.True(lv.PanelOpenState);
        w.Host.RunFor(1);
        Assert.False(lv.PanelOpenState);
        w.Sdk.isRecording = true;
        lv.UpLevel(ERoleUpType.BulletCount, 3, 1000);
        Assert.Equal("数量等级：Lv3", lv.texts[3].Content);
        Assert.False(lv.PanelOpenState);
    }
}
