namespace Game;

// Damage from the level mode's weapons.
public partial class Player
{
    /// <summary>A level weapon of an enemy that targets this combatant touched it.</summary>
    public void OnTriggerEnterLevelWeapon(LevelWeapon levelWeapon)
    {
        if (isDie) return;
        if (InvincibleTime > 0) { MatchHandOver.InvincibleHit?.Invoke(this); return; }
        HP -= levelWeapon.attackPower;
        MatchStats.Hits++;
        color = colorAlpha;
        if (HP <= 0)
        {
            isDie = true;
            if (LevelPanel.Current is { } level) level.PlayerDie(this);
            Die();
            return;
        }
        AudioManager.Instance?.PlaySound(EAudioType.Hurt);
    }
}
