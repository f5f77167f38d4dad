namespace Limbrel.Engine.Desktop.Text;

/// <summary>
/// One line and one short label per UI language, chosen to show what goes wrong first in each script:
/// stacked accents, joining and mixed direction, conjuncts and the pre-base vowel sign, stacked Thai marks,
/// and Han characters whose forms differ between Japan, mainland China and Taiwan (直 骨 角 写/寫).
/// </summary>
public static class TextSamples
{
    public sealed record Sample(string Language, string Name, string Line, string Label);

    public static readonly IReadOnlyList<Sample> All =
    [
        new("en", "English", "Level 12 - Victory! (x3 gold)", "Play"),
        new("vi", "Vietnamese", "Cấp độ 12 - Chiến thắng! Ừ, được", "Chơi ngay"),
        new("ko", "Korean", "레벨 12 - 승리! 다시 도전", "플레이"),
        new("ja", "Japanese", "レベル12 - 勝利！直骨角写", "プレイ"),
        new("hi", "Hindi", "स्तर 12 - क्षत्रिय की जीत! प्रशिक्षण", "खेलें"),
        new("pt-BR", "Portuguese", "Nível 12 - Vitória! Ação, coração", "Jogar"),
        new("id", "Indonesian", "Level 12 - Kemenangan! Coba lagi", "Main"),
        new("ru", "Russian", "Уровень 12 - Победа! Ещё раз", "Играть"),
        new("th", "Thai", "ด่าน 12 - ชนะแล้ว! น้ำ ที่นี่ ผู้เล่น", "เล่น"),
        new("ar", "Arabic", "المستوى 12 - فوز! (مرحبا) COM", "العب الآن"),
        new("de", "German", "Stufe 12 - Sieg! Größe, Übung", "Spielen"),
        new("zh-Hans", "Chinese (Simplified)", "第12关 - 胜利！直骨角写", "开始游戏"),
        new("zh-Hant", "Chinese (Traditional)", "第12關 - 勝利！直骨角寫", "開始遊戲"),
        new("es", "Spanish", "Nivel 12 - ¡Victoria! Año, señal", "Jugar"),
    ];

    /// <summary>The sizes of the sheet: title, button and small print at the reference canvas.</summary>
    public static readonly float[] Sizes = [96f, 44f, 28f];
}
