using Engine;

namespace Game;

/// <summary>
/// Builds the inactive template object of the tuning object with the values of <see cref="SceneData"/>;
/// the game manager instantiates and activates a copy at its creation.
/// </summary>
public static class GameConfigurationTemplate
{
    public const string ObjectName = "GameConfiguration";

    public static GameObject Create()
    {
        var go = new GameObject(ObjectName);
        go.SetActive(false);
        var c = go.AddComponent<GameConfiguration>();
        c.FPS = SceneData.FPS;
        c.isTest = SceneData.isTest;
        c.Game_Speed = new List<float>(SceneData.Game_Speed);
        c.Player_Hp_Value = new List<int>(SceneData.Player_Hp_Value);
        c.Player_HpRecover_Value = new List<float>(SceneData.Player_HpRecover_Value);
        c.Player_MoveSpeed_Value = new List<float>(SceneData.Player_MoveSpeed_Value);
        c.Player_AttackScope_Value = new List<float>(SceneData.Player_AttackScope_Value);
        c.Player_BulletAttack_Value = new List<float>(SceneData.Player_BulletAttack_Value);
        c.Player_Camera_Size = new List<float>(SceneData.Player_Camera_Size);
        c.AIMinScope = SceneData.AIMinScope;
        c.AIMaxScope = SceneData.AIMaxScope;
        return go;
    }

    /// <summary>An active copy of <paramref name="template"/>; it registers itself as the instance.</summary>
    public static GameConfiguration Instantiate(GameObject template)
    {
        var copy = GameObject.Instantiate(template);
        copy.Name = ObjectName;
        copy.SetActive(true);
        return copy.GetComponent<GameConfiguration>()!;
    }
}
