using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Kit;
using Engine.UI.Layout;

namespace Game;

/// <summary>
/// The tutorial's screen: the step text on its backdrop at the top with the acknowledge button
/// under it, and the skip / finish button at the bottom. No dimmer: the map stays in view and a
/// press anywhere steers the hero.
/// </summary>
public static class CourseLayout
{
    /// <summary>The skip button is muted; the finish button in full colour invites the tap.</summary>
    public static readonly Color SkipColor = new(0.62f, 0.64f, 0.7f, 1), FinishColor = Color.White;

    public static CoursePanel Build(Transform root, GameObject? mapTemplate)
    {
        Card mask;
        PanelText text;
        PanelButton ok, no;
        var panel = new Box("coursePanel")
        {
            Parent = root, Stretch = Axes.Both,
            Children =
            [
                mask = new Card("m_mask")
                {
                    Anchor = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), Position = new Vector2(0, -150), Width = 980,
                    Padding = new Padding(40, 30, 40, 30), Spacing = 20,
                    Children =
                    [
                        text = new PanelText("m_text") { Size = new Vector2(900, 60), FontSize = 34, Wrap = true, Align = TextAnchor.MiddleLeft, RaycastTarget = false },
                        ok = new PanelButton("btn_Ok", ButtonStyle.Blue, "知道了") { Size = new Vector2(240, 86), FontSize = 34 },
                    ],
                },
                no = new PanelButton("btn_No", ButtonStyle.Green, CoursePanel.SkipText)
                {
                    Anchor = new Vector2(0.5f, 0), Position = new Vector2(0, 170), Size = new Vector2(420, 130), FontSize = 46,
                },
            ],
        };
        mask.Image.RaycastTarget = false;
        panel.Active = false;
        var course = new CoursePanel
        {
            mapTemplate = mapTemplate, m_text = text.Text, m_mask = mask.Image, btn_Ok = ok.Button,
            btn_No = no.Button, btn_NoTxt = no.LabelText, skipButtonColor = SkipColor, finishButtonColor = FinishColor,
        };
        panel.GameObject.AddComponent(course);
        return course;
    }
}
