namespace Limbrel.Engine;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Pulse,
    Saw,
}
