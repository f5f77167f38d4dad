/*
 * Grades drums in three steps, with None as default.
 */
namespace Tarvex.Limbrel;

internal enum DrumLevel
{
    None,
    Half,
    Full,
}
