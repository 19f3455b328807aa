using Engine;
using Engine.Rendering;
using Engine.UI;
using Game;

namespace Game.Tests.Panels;

/// <summary>Floating hints as the player reads them: where they show, how a burst of them stacks, what draws over what.</summary>
[Collection("World")]
public class HintTests
{
    private readonly record struct Box(float X0, float Y0, float X1, float Y1)
    {
        public bool Overlaps(Box o) => X0 < o.X1 && o.X0 < X1 && Y0 < o.Y1 && o.Y0 < Y1;
    }

    // The glyphs of a showing hint, in canvas units.
    private static Box TextBox(Text text)
    {
        var rt = text.RectTransform;
        Vector3 c = rt.Position, s = rt.LossyScale;
        var size = EngineContext.Current.TextMeasurer.Measure(text.Content, text.FontSize);
        float hw = size.X * s.X / 2, hh = text.FontSize * s.Y / 2;
        return new Box(c.X - hw, c.Y - hh, c.X + hw, c.Y + hh);
    }

    // The hero's overlay (level line, name, HP bar and number) carried to the canvas.
    private static Box Overlay(Player hero)
    {
        var ui = hero.playerUi!;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (var part in new RectTransform[] { ui.PlayerLevel!.RectTransform, ui.nameText!.RectTransform, ui.hpSlider!.RectTransform, ui.Text_PlayerHp!.RectTransform })
        {
            part.GetWorldCorners(c);
            foreach (var corner in c)
            {
                var sp = Camera.Main!.WorldToScreenPoint(corner);
                var p = UiScale.ScreenToCanvas(new Vector2(sp.X, sp.Y));
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        return new Box(x0, y0, x1, y1);
    }

    // Hints now on screen, the "无敌" flash aside (it shows by itself at a random spot).
    private static List<Hint> Visible() =>
        GameObject.FindObjectsOfType<Hint>().Where(h => h.GameObject.ActiveInHierarchy && h.Text_!.Color.A > 0.05f && h.Text_.Content != "无敌").ToList();

    [Fact]
    public void ABurstOfHintsByTheHeroStaysReadableAndClearOfItsNameAndBar()
    {
        var w = new PanelWorld(visuals: true).ToStartScreen().StartMatch();
        var ui = w.Ui;
        var hero = w.Gm.player!;
        ui.HintLevelInfo(ERoleUpType.BulletAttack, false);
        ui.HintAddGold(1);
        w.Host.RunFor(0.1);
        ui.HintLevelInfo(ERoleUpType.MoveSpeed, false);
        ui.HintAddGold(2);
        w.Host.RunFor(0.1);
        ui.HintLevelInfo(ERoleUpType.AttackScope, true);
        ui.HintLevelInfo(ERoleUpType.BulletAttack, false); // the same line again restarts in place
        ui.HintAddGold(4);
        w.Host.RunFor(0.05);
        ui.HintLevelInfo(ERoleUpType.PlayerHp, false); // under a gold line still popping

        var seen = new HashSet<string>();
        for (int frame = 0; frame < 90; frame++)
        {
            w.Host.Step();
            var shown = Visible();
            var overlay = Overlay(hero);
            for (int i = 0; i < shown.Count; i++)
            {
                seen.Add(shown[i].Text_!.Content);
                var box = TextBox(shown[i].Text_!);
                Assert.False(box.Overlaps(overlay), $"frame {frame}: '{shown[i].Text_!.Content}' at {box} covers the hero's overlay {overlay}");
                for (int j = i + 1; j < shown.Count; j++)
                    Assert.False(box.Overlaps(TextBox(shown[j].Text_!)), $"frame {frame}: '{shown[i].Text_!.Content}' covers '{shown[j].Text_!.Content}'");
            }
        }
        // One gold line counting up, one line per attribute.
        Assert.Equal(new[] { "+7金币", "攻击等级提升", "生命等级提升", "移动等级提升", "范围等级满级" }.Order(), seen.Order());
    }

    [Fact]
    public void HintsOverTheHeroDrawUnderThePauseCardAndToastsOverIt()
    {
        var w = new PanelWorld().ToStartScreen().StartMatch();
        var ui = w.Ui;
        ui.HintLevelInfo(ERoleUpType.BulletAttack, false);
        ui.HintAddGold(5);
        ui.HintInvincible();
        w.Host.RunFor(0.2); // faded in

        w.Click(w.Hud.pauseButton!);
        w.Host.RunFor(0.3);
        Assert.Equal(0f, Time.TimeScale);
        ui.ToastTips(StartUI.TooFastToast);
        w.Host.RunFor(0.2); // a toast shows while the match is paused

        var texts = w.Host.Context.DrawList.Ui.ToArray().Select(c => c.Text).ToList();
        int card = texts.IndexOf("继续游戏");
        Assert.True(card >= 0, "the pause card is not drawn");
        foreach (var hint in new[] { "攻击等级提升", "+5金币", "无敌" })
        {
            int at = texts.IndexOf(hint);
            Assert.True(at >= 0 && at < card, $"'{hint}' is drawn at {at}, the pause card at {card}");
        }
        Assert.True(texts.IndexOf(StartUI.TooFastToast) > texts.LastIndexOf("返回主页"), "the toast is not drawn over the pause card");
    }

    [Fact]
    public void AToastFromTheStartScreenIsGoneWhenTheMatchStartsWhileTheMatchsOwnHintsShow()
    {
        var w = new PanelWorld().ToStartScreen();
        w.Host.RunFor(0.3);
        w.Ui.ToastTips(SkinListPanel.NotEnoughGold);
        w.Host.RunFor(0.1);
        Assert.Contains(SkinListPanel.NotEnoughGold, w.Toasts());

        w.StartMatch(); // about half a second after the toast: it would still show for a while
        Assert.DoesNotContain(SkinListPanel.NotEnoughGold, w.Toasts());
        Assert.DoesNotContain(SkinListPanel.NotEnoughGold, w.Host.Context.DrawList.Ui.ToArray().Select(c => c.Text));

        w.Ui.ToastTips(StartUI.TooFastToast); // toasts raised in the match still show
        w.Ui.HintAddGold(3);
        w.Host.RunFor(0.2);
        Assert.Contains(StartUI.TooFastToast, w.Toasts());
        Assert.Contains("+3金币", w.Toasts());
    }
}
