using System.Text.Json;
using SocketIOClient.Serializer;
using SocketIOClient.Serializer.Decapsulation;
using SocketIOClient.Serializer.SystemTextJson;

namespace KelNet;

/// <summary>
/// The client library's JSON serializer rebuilds its JSON options on every emit, which costs about a
/// hundred times the encoding itself. Telemetry records carry no binary data, so they are written with
/// one cached set of options; an emit with a binary argument still goes through the library's own path.
/// </summary>
internal sealed class CachedJsonSerializer : SystemJsonSerializer
{
    private readonly JsonSerializerOptions options;

    public CachedJsonSerializer(JsonSerializerOptions options) : base(new Decapsulator(), options)
    {
        this.options = options;
    }

    protected override SerializationResult SerializeCore(object[] data)
    {
        foreach (var item in data)
            if (item is byte[])
                return base.SerializeCore(data);
        return new SerializationResult { Json = JsonSerializer.Serialize(data, options), Bytes = new List<byte[]>() };
    }
}
