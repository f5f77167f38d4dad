/// <summary>
/// One side's anger bar: the fill follows the anger, the bar and two glow effects take the rising colour while
/// anger grows and the falling colour while it drains, and the gold sparkles (<see cref="par1"/>) burst on when the
/// bar fills while rising and go off once it falls to a tenth.
/// </summary>
using Limbrel.Engine.Core;
using Limbrel.Engine.Rendering;
using Limbrel.Engine.UI;

public sealed class AngryBar : Component
{
    public ParticleSystem? par1, par2, par3;
    public Image? imgAngryBar;
    public Color colorPower = new(0.957f, 0.816f, 0.247f);
    public Color reColorPower = new(0.925f, 0.439f, 0.388f);

    /// <summary>The main settings of the three effects, fetched when the bar is enabled.</summary>
    public ParticleSystem? parMain1, parMain2, parMain3;

    protected override void OnEnable()
    {
        parMain1 = par1; parMain2 = par2; parMain3 = par3;
    }

    public void setUpColorParticle(int direction, float fill)
    {
        if (imgAngryBar != null) imgAngryBar.FillAmount = fill;
        var colour = direction == 1 ? colorPower : reColorPower;
        var main = parMain1 ?? par1;
        if (main == null || main.StartColor != (ColorRange)colour)
        {
            SetStartColour(parMain1 ?? par1, colour);
            SetStartColour(parMain2 ?? par2, colour);
            SetStartColour(parMain3 ?? par3, colour);
            if (imgAngryBar != null) imgAngryBar.Color = colour;
        }
        if (par1 == null) return;
        if ((int)fill == 1 && !par1.GameObject.ActiveSelf && direction == 1)
        {
            par1.GameObject.SetActive(true);
            par1.Simulate(1f);
            par1.Play();
        }
        if (fill <= 0.1f && direction == -1 && par1.GameObject.ActiveSelf) par1.GameObject.SetActive(false);
    }

    public void SetUpParEffectAngry()
    {
        if (par1 != null && par1.GameObject.ActiveSelf) par1.GameObject.SetActive(false);
    }

    private static void SetStartColour(ParticleSystem? p, Color c)
    {
        if (p != null) p.StartColor = c;
    }
}
