using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Limbrel.Engine.Core;
using Limbrel.Engine.Storage;
using VelmoraSDK.Advertising;

namespace Tarvex.Limbrel;

/// <summary>
/// A recorded match: the game build that played it, the seed, the stored settings the match read, the design
/// tables when they were not the shipped ones, the player's input for every frame, and what the match ended with
/// (the result and both fighters' final health, to the bit). Playing it back on the same build reaches the same end.
///
/// File layout: the magic "LIMBRPLY", a format number and the build id in the clear (so a file from another
/// version is told apart from a damaged one), then the deflated body and the SHA-256 of that body.
/// A file that does not read back whole is rejected with an <see cref="InvalidDataException"/> of one line.
/// </summary>
public sealed class Replay
{
    public const string Magic = "LIMBRPLY";
    public const ushort FormatVersion = 3;
    /// <summary>Limits that a sound file stays far below (a 15-minute match at 60 frames per second is 54,000 frames).</summary>
    public const int MaxFrames = 1_000_000, MaxSettings = 256, MaxTextBytes = 4 << 20;
    /// <summary>A stored setting's text in a replay (the longest the game writes, the inventory, is a few hundred bytes).</summary>
    public const int MaxSettingTextBytes = 64 << 10;
    /// <summary>
    /// The largest file that can be a replay: its frames at the limit (37 bytes each), the design tables and the
    /// settings at theirs, stored without compression, and the header. A larger file is refused before it is read.
    /// </summary>
    public const long MaxFileBytes = 37L * MaxFrames + MaxTextBytes + (long)MaxSettings * (MaxSettingTextBytes + 512) + 4096;

    public string Build = CurrentBuild;
    public int Seed;
    /// <summary>The clock when the match scene was loaded (zero for a match that opened a fresh run).</summary>
    public ReplayClock Clock = ReplayClock.Start;
    /// <summary>The window size in pixels the match was played at (the pointer positions are in it).</summary>
    public int ScreenWidth = 1280, ScreenHeight = 720;
    public readonly List<ReplaySetting> Settings = new();
    /// <summary>The design tables the match ran with, or null for the shipped ones.</summary>
    public string? DataJson;
    /// <summary>The local ad network as the match found it, or null when the run had none.</summary>
    public LocalAdState? Ads;
    public readonly List<ReplayFrame> Frames = new();
    public ReplayEnd End;

    /// <summary>The id of this game build: a recording only replays exactly on the build that made it.</summary>
    public static string CurrentBuild { get; } = MakeBuildId();

    private static string MakeBuildId()
    {
        var game = typeof(Replay).Assembly;
        var engine = typeof(EngineContext).Assembly;
        var version = game.GetName().Version?.ToString() ?? "0";
        return $"{version}+{game.ManifestModule.ModuleVersionId.ToString("N")[..12]}.{engine.ManifestModule.ModuleVersionId.ToString("N")[..12]}";
    }

    public void Save(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // written beside and moved into place, so a crash mid-write never leaves half a replay under the name
        var temp = path + ".part";
        using (var f = File.Create(temp)) Write(f);
        File.Move(temp, path, overwrite: true);
    }

    public void Write(Stream output)
    {
        var body = new MemoryStream();
        using (var z = new DeflateStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var w = new BinaryWriter(z, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Seed);
            Clock.Write(w);
            w.Write(ScreenWidth); w.Write(ScreenHeight);
            w.Write(Settings.Count);
            foreach (var s in Settings) s.Write(w);
            w.Write(DataJson != null);
            if (DataJson != null) w.Write(DataJson);
            w.Write(Ads != null);
            if (Ads is { } ads)
            {
                w.Write((byte)ads.Availability); w.Write(ads.Started); w.Write(ads.RewardedReady); w.Write(ads.RewardedRetryIn);
                w.Write(ads.InterstitialLoaded); w.Write(ads.InterstitialReady); w.Write(ads.DrawSeed);
            }
            w.Write(Frames.Count);
            foreach (var f in Frames)
            {
                w.Write(f.Seconds); w.Write(f.Horizontal); w.Write(f.Vertical);
                w.Write(f.PointerX); w.Write(f.PointerY); w.Write(f.PointerHeld);
                w.Write(f.KeysLow); w.Write(f.KeysHigh);
                w.Write(f.Horizontal2); w.Write(f.Vertical2);
            }
            End.Write(w);
        }
        var bytes = body.ToArray();
        using var o = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        o.Write(Encoding.ASCII.GetBytes(Magic));
        o.Write(FormatVersion);
        o.Write(Build);
        o.Write(bytes.Length);
        o.Write(bytes);
        o.Write(SHA256.HashData(bytes));
    }

    /// <summary>Reads a replay file; a missing, foreign, damaged or other-version file is one clear line.</summary>
    public static Replay Load(string path)
    {
        byte[] all;
        try
        {
            // the size is checked before reading, and the read stops past the limit (a device or a pipe has no size)
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            long size = f.CanSeek ? f.Length : -1;
            if (size > MaxFileBytes) throw TooLarge(path, size);
            using var copy = new MemoryStream(size > 0 ? (int)size : 1 << 16);
            var buffer = new byte[1 << 16];
            int n;
            while ((n = f.Read(buffer)) > 0)
            {
                if (copy.Length + n > MaxFileBytes) throw TooLarge(path, -1);
                copy.Write(buffer, 0, n);
            }
            all = copy.Length == copy.Capacity ? copy.GetBuffer() : copy.ToArray();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new InvalidDataException($"cannot read the replay {path}: {e.Message}");
        }
        return Read(all, path);
    }

    private static InvalidDataException TooLarge(string path, long size) =>
        new($"{path} is not a replay file (it is {(size >= 0 ? $"{size / (1 << 20):N0} MB" : "larger than that")}; a replay is at most {MaxFileBytes / (1 << 20)} MB)");

    public static Replay Read(byte[] all, string name = "replay")
    {
        var magic = Encoding.ASCII.GetBytes(Magic);
        if (all.Length < magic.Length || !all.AsSpan(0, magic.Length).SequenceEqual(magic))
            throw new InvalidDataException($"{name} is not a replay file");
        try
        {
            using var r = new BinaryReader(new MemoryStream(all, magic.Length, all.Length - magic.Length), Encoding.UTF8);
            ushort format = r.ReadUInt16();
            string build = r.ReadString();
            if (format != FormatVersion || build != CurrentBuild)
                throw new InvalidDataException(
                    $"{name} was recorded by another version of the game (format {format}, build {Printable(build)}); this is format {FormatVersion}, build {CurrentBuild}");
            int length = r.ReadInt32();
            if (length < 0 || length > all.Length) throw new EndOfStreamException();
            var bytes = r.ReadBytes(length);
            var hash = r.ReadBytes(32);
            if (bytes.Length != length || hash.Length != 32 || !SHA256.HashData(bytes).AsSpan().SequenceEqual(hash))
                throw new InvalidDataException($"{name} is damaged (its checksum does not match)");
            if (r.BaseStream.Position != r.BaseStream.Length)
                throw new InvalidDataException($"{name} is damaged (data after its end)");
            return ReadBody(bytes, build);
        }
        catch (EndOfStreamException) { throw new InvalidDataException($"{name} is damaged (it ends too early)"); }
        catch (InvalidDataException e) when (!e.Message.StartsWith(name, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"{name} is damaged ({e.Message})");
        }
        catch (Exception e) when (e is FormatException or ArgumentException or DecoderFallbackException or OverflowException)
        {
            throw new InvalidDataException($"{name} is damaged ({e.Message})");
        }
    }

    private static Replay ReadBody(byte[] bytes, string build)
    {
        using var z = new DeflateStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var r = new BinaryReader(z, Encoding.UTF8);
        var rep = new Replay { Build = build, Seed = r.ReadInt32() };
        rep.Clock = ReplayClock.Read(r);
        rep.ScreenWidth = Count(r.ReadInt32(), 1 << 16, "pixels of width");
        rep.ScreenHeight = Count(r.ReadInt32(), 1 << 16, "pixels of height");
        int settings = Count(r.ReadInt32(), MaxSettings, "settings");
        for (int i = 0; i < settings; i++) rep.Settings.Add(ReplaySetting.Read(r));
        if (r.ReadBoolean()) rep.DataJson = Text(r, MaxTextBytes);
        if (r.ReadBoolean())
        {
            byte fill = r.ReadByte();
            var ads = new LocalAdState((AdAvailability)fill, r.ReadBoolean(), r.ReadBoolean(), r.ReadSingle(), r.ReadBoolean(), r.ReadBoolean(), r.ReadInt32());
            if (!Enum.IsDefined(ads.Availability) || !float.IsFinite(ads.RewardedRetryIn))
                throw new InvalidDataException("the ad network's state holds impossible values");
            rep.Ads = ads;
        }
        int frames = Count(r.ReadInt32(), MaxFrames, "frames");
        rep.Frames.Capacity = frames;
        for (int i = 0; i < frames; i++)
        {
            var f = new ReplayFrame(r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(),
                r.ReadUInt64(), r.ReadUInt64(), r.ReadSingle(), r.ReadSingle());
            if (!float.IsFinite(f.Seconds) || f.Seconds < 0 || f.Seconds > 1 || !float.IsFinite(f.Horizontal) || !float.IsFinite(f.Vertical)
                || !float.IsFinite(f.Horizontal2) || !float.IsFinite(f.Vertical2)
                || !float.IsFinite(f.PointerX) || !float.IsFinite(f.PointerY))
                throw new InvalidDataException($"frame {i} holds impossible values");
            rep.Frames.Add(f);
        }
        rep.End = ReplayEnd.Read(r);
        if (z.ReadByte() != -1) throw new InvalidDataException("data after the last frame");
        return rep;
    }

    internal static int Count(int n, int max, string what) =>
        n >= 0 && n <= max ? n : throw new InvalidDataException($"{n} {what} is out of range");

    /// <summary>
    /// A length-prefixed text of at most <paramref name="maxBytes"/>, refused from its length before anything is
    /// read: a small damaged or crafted body can inflate to gigabytes.
    /// </summary>
    internal static string Text(BinaryReader r, int maxBytes)
    {
        int length = r.Read7BitEncodedInt();
        if (length < 0 || length > maxBytes) throw new InvalidDataException($"a text of {length:N0} bytes is longer than {maxBytes:N0}");
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length) throw new EndOfStreamException();
        return Encoding.UTF8.GetString(bytes);
    }

    private static string Printable(string s) => new(s.Take(64).Select(c => char.IsControl(c) ? '?' : c).ToArray());

    /// <summary>The stored settings a match reads, with their kinds.</summary>
    public static readonly (string Key, ReplaySettingKind Kind)[] MatchKeys =
    {
        (KEY_STRING.GOLD, ReplaySettingKind.Int), (KEY_STRING.STAGE, ReplaySettingKind.Int),
        (PLAYER_UPDATE.ATK_PLAYER, ReplaySettingKind.Int), (PLAYER_UPDATE.HP_PLAYER, ReplaySettingKind.Int),
        (PLAYER_UPDATE.COLOR_PLAYER, ReplaySettingKind.Int), (PLAYER_UPDATE.MASK_PLAYER, ReplaySettingKind.Int),
        (PLAYER_UPDATE.WEAPON_PLAYER, ReplaySettingKind.Int), (PLAYER_UPDATE.FLAG_PLAYER, ReplaySettingKind.Int),
        (PLAYER_UPDATE.NAME_PLAYER, ReplaySettingKind.String),
        (ENEMY_UPDATE.COLOR_ENEMY, ReplaySettingKind.Int), (ENEMY_UPDATE.WEAPON_ENEMY, ReplaySettingKind.Int),
        (STRINGNAME.PLAY_WITH_COM, ReplaySettingKind.Int), (STRINGNAME.ENEMY_MASK_ONLINE, ReplaySettingKind.Int),
        (STRINGNAME.FLAG_ENEMY, ReplaySettingKind.Int), (STRINGNAME.NAME_ENEMY, ReplaySettingKind.Int),
        (STRINGNAME.FIRTS_GAME, ReplaySettingKind.Int), (STRINGNAME.DATA_INVENTORY, ReplaySettingKind.String),
        (STRINGNAME.SOUND, ReplaySettingKind.Float), (STRINGNAME.SOUND_EFFECT, ReplaySettingKind.Float),
        (VERSUS_UPDATE.MODE, ReplaySettingKind.Int), (VERSUS_UPDATE.PLAYED, ReplaySettingKind.Int),
        (VERSUS_UPDATE.WEAPON_1, ReplaySettingKind.Int), (VERSUS_UPDATE.MASK_1, ReplaySettingKind.Int), (VERSUS_UPDATE.COLOR_1, ReplaySettingKind.Int),
        (VERSUS_UPDATE.WEAPON_2, ReplaySettingKind.Int), (VERSUS_UPDATE.MASK_2, ReplaySettingKind.Int), (VERSUS_UPDATE.COLOR_2, ReplaySettingKind.Int),
    };

    /// <summary>Keeps the match keys the store holds now.</summary>
    public void CaptureSettings(ISettingsStore store)
    {
        Settings.Clear();
        foreach (var (key, kind) in MatchKeys)
        {
            if (!store.HasKey(key)) continue;
            Settings.Add(kind switch
            {
                ReplaySettingKind.Int => new ReplaySetting(key, kind, store.GetInt(key), 0f, ""),
                ReplaySettingKind.Float => new ReplaySetting(key, kind, 0, store.GetFloat(key), ""),
                _ => new ReplaySetting(key, kind, 0, 0f, store.GetString(key)),
            });
        }
    }

    /// <summary>Puts a context where the recorded match began: settings, clock, seed and window size.</summary>
    public void Prepare(EngineContext ctx)
    {
        RestoreSettings(ctx.Settings);
        Clock.ApplyTo(ctx.Time);
        ctx.Reseed(Seed);
        ctx.Device.ScreenWidth = ScreenWidth;
        ctx.Device.ScreenHeight = ScreenHeight;
        if (DataJson != null) ctx.Resources.Overrides[STableData.ResourceName] = DataJson;
    }

    /// <summary>
    /// Brings up the ad network the recorded match had, in the state it had (call once the run's publisher
    /// services would be up; a recording made without a network leaves things as they are).
    /// </summary>
    public void PrepareAds()
    {
        if (Ads is not { } state) return;
        AdServices.Current.Availability = state.Availability;
        _ = IronSourceManager.Instance;
        if (AdServices.Current.Mediation is LocalMediationNetwork network) network.RestoreState(state);
    }

    /// <summary>
    /// Keeps the state of the run's ad network: the one it has, or the one its ad manager, already up, makes
    /// as it starts; nothing when the run has no ads.
    /// </summary>
    public void CaptureAds(EngineContext ctx)
    {
        var services = ctx.Instances.Get<AdServices>();
        if (services?.MediationIfCreated is LocalMediationNetwork network) Ads = network.CaptureState();
        else if (services?.MediationIfCreated == null && IronSourceManager.HasInstance) Ads = LocalAdState.NotStarted(AdServices.Current.Availability);
        else Ads = null;
    }

    /// <summary>Starts a recording of a match that begins now on <paramref name="ctx"/>.</summary>
    public void Begin(EngineContext ctx, int seed, string? dataJson)
    {
        Seed = seed;
        DataJson = dataJson;
        Clock = ReplayClock.Of(ctx.Time);
        ScreenWidth = ctx.Device.ScreenWidth;
        ScreenHeight = ctx.Device.ScreenHeight;
        CaptureSettings(ctx.Settings);
        CaptureAds(ctx);
        Frames.Clear();
        End = default;
    }

    /// <summary>Writes the recorded settings into a store.</summary>
    public void RestoreSettings(ISettingsStore store)
    {
        foreach (var s in Settings)
        {
            switch (s.Kind)
            {
                case ReplaySettingKind.Int: store.SetInt(s.Key, s.Int); break;
                case ReplaySettingKind.Float: store.SetFloat(s.Key, s.Float); break;
                default: store.SetString(s.Key, s.Text); break;
            }
        }
    }
}
