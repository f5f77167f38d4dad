namespace Tarvex.Limbrel;

/// <summary>Layer loudness and the shared echo and room of one song.</summary>
internal sealed record SongMix(
    float Lead = 0.32f,
    float Bass = 0.42f,
    float Pad = 0.16f,
    float Arp = 0.10f,
    float Drums = 0.55f,
    float EchoSixteenths = 3,
    float EchoFeedback = 0.3f,
    float Room = 0.18f);
