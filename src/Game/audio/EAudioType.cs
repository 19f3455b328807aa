namespace Game;

/// <summary>The game's sounds; each value is also the index of its clip in the audio manager's list.</summary>
public enum EAudioType
{
    MainBG = 0,
    GameBG = 1,
    Btn_Ui = 2,
    StrikeBackEnemy = 3,
    StrikeBackPlayer = 4,
    UpLevel = 5,
    Pickup_Gold = 6,
    HintTime = 7,
    Shoot0 = 8,
    Shoot1 = 9,
    Die = 10,
    Stab = 11,
    Chop = 12,
    Arrow = 13,
    Hurt = 14,
}
