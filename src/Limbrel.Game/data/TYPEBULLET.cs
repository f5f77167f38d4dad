/*
 * Numbers the projectile kinds 0 to 10 without gaps; an unassigned field reads NOMARL.
 */
namespace Tarvex.Limbrel;

/// <summary>The kind of a projectile.</summary>
public enum TYPEBULLET : int
{
    NOMARL = 0,
    BOOMERANG = 1,
    ARROW = 2,
    ROCKET = 3,
    MISSILE = 4,
    SHEILD = 5,
    AXE = 6,
    DARTS = 7,
    BOMB = 8,
    BUBBLE = 9,
    SPIDER_WEB = 10,
}
