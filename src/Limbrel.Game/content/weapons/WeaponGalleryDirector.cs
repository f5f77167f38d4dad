using Limbrel.Engine.Core;

namespace Tarvex.Limbrel;

/// <summary>Runs the weapon stage's script: fill the bar, fire the skill along the stick, stop the game a moment later.</summary>
public sealed class WeaponGalleryDirector : Component
{
    public int weapon;
    public PlayerInfomation? fighter;
    private float t;
    private bool angry, fired, stopped;

    /// <summary>The game has stopped on the picture.</summary>
    public bool Stopped => stopped;

    protected override void Update()
    {
        if (stopped || fighter == null) return;
        t += Time.DeltaTime;
        if (!angry && t >= WeaponGallery.AngerAt)
        {
            angry = true;
            fighter.Angry = PlayerInfomation.AngerFull;
        }
        if (!fired && t >= WeaponGallery.FireAt)
        {
            fired = true;
            var input = EngineContext.Current.Input;
            input.StickHorizontal = WeaponGallery.Aim.X;
            input.StickVertical = WeaponGallery.Aim.Y;
            EventManager.DoSetPlayerSkill();
            input.StickHorizontal = input.StickVertical = 0f;
        }
        if (fired && t >= WeaponGallery.FireAt + WeaponGallery.ShotDelay(weapon))
        {
            stopped = true;
            Time.TimeScale = 0f;
        }
    }
}
