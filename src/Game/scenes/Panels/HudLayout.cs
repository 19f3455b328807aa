/*
 * Builds the arena HUD in code under a given root and returns the GameUI component that holds
 * references to its parts. Build nests the top bar, the ranking board and the kill feed in one
 * vertical flow, then adds the death time, the attribute choice and the two end panels as later
 * children of the same panel. The private helpers each build one subtree, attach its component and
 * hand back what Build needs for wiring. Locals such as clock and pause are assigned inside the
 * nested initializers, so they can be read once the whole tree expression has run.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The in-game HUD: a column down from the top edge holding the top bar (gold at the left, the
/// clock in the middle, speed-up and pause at the right), the ranking board and the kill feed
/// under it; the death and game-over panels on top.
/// </summary>
public static class HudLayout
{
    /// <summary>
    /// The readonly modifier guards the reference, not the four entries. BuildRanking copies them
    /// into a new list, so changes to the board's list leave this array alone.
    /// </summary>
    public static readonly Color[] RankColors =
    [
        Color.FromHex(0xFFD54A), Color.FromHex(0xD9E4F5), Color.FromHex(0xF0A05A), Color.FromHex(0xBFD0F0),
    ];

    public static GameUI Build(Transform root)
    {
        var panel = new Box("gameUIPanel") { Parent = root, Stretch = Axes.Both };

        GoldPill gold;
        PanelText clock;
        IconButton pause, speed;
        RanKing ranking;
        DoubleKill kills;
        _ = new Flow("hudTop")
        {
            Parent = panel.RectTransform, Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Stretch = Axes.X,
            FitToContent = Axes.Y, StretchChildren = true, Padding = new Padding(30, 25, 30, 0), Spacing = 30,
            // The board keeps its room when it is switched off, so the feed never moves under the level strip.
            SkipInactive = false,
            Children =
            [
                new Box("topBar")
                {
                    // Only the height is set, because hudTop stretches its children across its
                    // width; the pill and the buttons then anchor to the bar's left and right
                    // ends. The height equals the 110 unit buttons.
                    Height = 110,
                    Children =
                    [
                        gold = new GoldPill("goldPill") { Anchor = new Vector2(0, 0.5f), Pivot = new Vector2(0, 0.5f), Position = new Vector2(10, 0) },
                        new Picture("clockBg")
                        {
                            Size = new Vector2(230, 100), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.04f, 0.06f, 0.14f, 0.72f), RaycastTarget = false,
                            Children = [clock = new PanelText("Timer") { Position = new Vector2(0, 2), Size = new Vector2(220, 90), Content = "2:00", FontSize = 64, Color = Color.White, Bold = true, Outline = 4 }],
                        },
                        new Row("topButtons")
                        {
                            Anchor = new Vector2(1, 0.5f), Pivot = new Vector2(1, 0.5f), Position = new Vector2(-5, 0), Spacing = 20,
                            Children =
                            [
                                speed = new IconButton("speedUpButton", ButtonStyle.Orange, PanelArt.SpeedIcon, 110),
                                pause = new IconButton("pauseButton", ButtonStyle.Blue, PanelArt.PauseIcon, 110),
                            ],
                        },
                    ],
                },
                BuildRanking(out ranking),
                BuildKillFeed(out kills),
            ],
        };
        // The timer sits on the clock's own object. This form of AddComponent creates the instance
        // itself, so its text is assigned afterwards, while the other components here are filled
        // first and then attached.
        var timer = clock.GameObject.AddComponent<Timer>();
        timer.text_Time = clock.Text;

        // Parented to the panel rather than to hudTop, so the flow does not place it. It starts
        // switched off, and GameUI receives the object instead of the text so that it can be
        // toggled.
        var dieTime = new PanelText("dieTime") { Parent = panel.RectTransform, Position = new Vector2(0, 300), Size = new Vector2(300, 120), FontSize = 90, Color = PanelArt.Gold, Bold = true, Active = false };

        // Creation order is sibling order here: the attribute choice, the death panel and the
        // game-over panel come after hudTop and dieTime, which puts them on top. Reordering these
        // calls changes what covers what.
        var roleUp = BuildRoleUpLevel(panel.RectTransform);
        var die = DeathLayout.BuildDiePanel(panel.RectTransform);
        var over = DeathLayout.BuildGameOverPanel(panel.RectTransform);

        panel.Active = false;
        // Collects the references from all the subtrees, so every local must be assigned by now.
        // The panel is already off when the component joins it, and showing it is left to the code
        // that receives the result.
        var ui = new GameUI
        {
            Timer_ = timer, goldText = gold.Gold, diePanel = die, dieTime = dieTime.GameObject, overPanel = over,
            pauseButton = pause.Button, speedUpButton = speed.Button, m_doubleKill = kills, ranKing = ranking,
            roleUpLevelTemplate = roleUp,
        };
        panel.GameObject.AddComponent(ui);
        return ui;
    }

    /// <summary>
    /// The template of the attribute choice: a card low on the screen, clear of the board and the
    /// strip, with six buttons in two rows, each the attribute's pickup over its name.
    /// </summary>
    private static GameObject BuildRoleUpLevel(Transform hud)
    {
        PanelText left;
        // Each button gets the index of its entry in choices, and the wiring at the end picks
        // buttons by fixed index. Swapping two entries would put the wrong button in attackButton
        // or its siblings. The length must match as well: a seventh entry would overrun the array,
        // and a missing one would leave a null that the wiring dereferences.
        var buttons = new PanelButton[6];
        (string name, ERoleUpType type, ButtonStyle style, string label)[] choices =
        [
            ("attackButton", ERoleUpType.BulletAttack, ButtonStyle.Red, "攻击"),
            ("countButton", ERoleUpType.BulletCount, ButtonStyle.Orange, "数量"),
            ("hpButton", ERoleUpType.PlayerHp, ButtonStyle.Green, "生命"),
            ("scopeButton", ERoleUpType.AttackScope, ButtonStyle.Purple, "范围"),
            ("speedButton", ERoleUpType.MoveSpeed, ButtonStyle.Blue, "移动"),
            ("recoverButton", ERoleUpType.PlayerHpRecover, ButtonStyle.Green, "回复"),
        ];
        for (int i = 0; i < choices.Length; i++)
        {
            var c = choices[i];
            var b = new PanelButton(c.name, c.style, c.label) { Size = new Vector2(230, 150), FontSize = 36 };
            // The enum's numeric value selects the pickup picture, so renumbering ERoleUpType
            // changes the icons shown here.
            _ = new Decor("Icon") { Parent = b.RectTransform, Position = new Vector2(0, 24), Size = new Vector2(64, 64), Sprite = GameArt.Pickup((int)c.type) };
            // The anchors are set to the centre point first, because SizeDelta is an absolute size
            // only when both anchors coincide. The label then spans -63 to -13 vertically and the
            // icon -8 to 56, which leaves 5 units between them inside a button reaching from -75
            // to 75.
            var label = b.LabelText.RectTransform;
            label.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            label.SizeDelta = new Vector2(200, 50);
            label.AnchoredPosition = new Vector2(0, -38);
            buttons[i] = b;
        }
        // Anchor and pivot are both at the bottom centre, so the card's lower edge stays 300 units
        // above the screen's bottom and extra content makes it grow upwards. The grid's size
        // follows from its cells: 3 × 230 + 2 × 20 = 730 wide and 2 × 150 + 20 = 320 high, so a
        // change to cells, columns or spacing needs a new size.
        var card = new Card("roleUpLevelPanel")
        {
            Parent = hud, Anchor = new Vector2(0.5f, 0), Pivot = new Vector2(0.5f, 0), Position = new Vector2(0, 300), Width = 820, Spacing = 20,
            Padding = new Padding(30, 24, 30, 34),
            Children =
            [
                left = new PanelText("leftText") { Size = new Vector2(700, 64), FontSize = 42, Color = PanelArt.TitleGold, Bold = true, Outline = 4 },
                new Grid("choices")
                {
                    Columns = 3, CellSize = new Vector2(230, 150), Spacing = new Vector2(20, 20), Size = new Vector2(730, 320), ChildAlignment = TextAnchor.MiddleCenter,
                    Children = buttons,
                },
            ],
        };
        card.Active = false;
        // Switched off before the component is attached, since this object serves as GameUI's
        // roleUpLevelTemplate.
        card.GameObject.AddComponent(new RoleUpLevelPanel
        {
            attackButton = buttons[0].Button, countButton = buttons[1].Button, hpButton = buttons[2].Button,
            scopeButton = buttons[3].Button, speedButton = buttons[4].Button, recoverButton = buttons[5].Button, leftText = left.Text,
        });
        return card.GameObject;
    }

    // The board stacks its rows in ranking order; its first child is the row template.
    private static Flow BuildRanking(out RanKing ranking)
    {
        var board = new Flow("RanKing")
        {
            FitToContent = Axes.Y, Spacing = 4,
            Children =
            [
                new Box("Row")
                {
                    // Positions are centres measured from the row's left edge: the marker covers
                    // 17 to 35, and the score text 40 to 370 of the row's 380 units. A wider
                    // marker would run into the text.
                    Size = new Vector2(380, 48),
                    Children =
                    [
                        new Decor("bg") { Size = new Vector2(380, 44), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.03f, 0.05f, 0.12f, 0.5f) },
                        new Decor("sign") { Anchor = new Vector2(0, 0.5f), Position = new Vector2(26, 0), Size = new Vector2(18, 18), Sprite = PanelArt.Marker },
                        new Box("RankingPlayer")
                        {
                            Anchor = new Vector2(0, 0.5f), Position = new Vector2(205, 0), Size = new Vector2(330, 44),
                            Children = [new PanelText("Scores") { Size = new Vector2(330, 44), FontSize = 30, Color = Color.White, Bold = true, Align = TextAnchor.MiddleLeft, Outline = 2 }],
                        },
                    ],
                },
            ],
        };
        ranking = new RanKing { m_RanKingColors = new List<Color>(RankColors) };
        // The component lives on the board itself and goes out through the parameter for GameUI,
        // while the returned flow becomes a child of hudTop.
        board.GameObject.AddComponent(ranking);
        board.Active = false;
        return board;
    }

    // Banners stack downwards as kills come, and close up as they go.
    private static Flow BuildKillFeed(out DoubleKill kill)
    {
        // The banner starts both inactive and flattened to a Y scale of 0, so activating it is not
        // enough to make it visible; its scale has to be raised too.
        Picture banner;
        var feed = new Flow("m_doubleKill")
        {
            FitToContent = Axes.Y, Spacing = 8, ChildAlignment = TextAnchor.UpperCenter,
            Children =
            [
                banner = new Decor("banner")
                {
                    Size = new Vector2(760, 68), Sprite = PanelArt.Pill, Sliced = true, Color = new Color(0.45f, 0.06f, 0.1f, 0.78f),
                    Scale = new Vector3(1, 0, 1), Active = false,
                    Children = [new PanelText("Text") { Position = new Vector2(0, 2), Size = new Vector2(740, 60), FontSize = 34, Color = Color.White, Bold = true }],
                },
            ],
        };
        // The component goes on the feed, which stays active, and not on the banner, which starts
        // inactive.
        kill = new DoubleKill { showObj = banner.GameObject };
        feed.GameObject.AddComponent(kill);
        return feed;
    }
}
