/*
 * Runs the telemetry session over TLS against a local log server whose self-signed certificate is
 * made anew for each test. The constructor writes the certificate and its key as PEM files into a
 * temporary folder and starts the server from them; Dispose stops the server before it deletes
 * that folder. One test pins the certificate by its hash and sends a log through, while the other
 * sets no validation and expects the client to give up.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using KelNet;

namespace Limbrel.Game.Tests.Telemetry;

/// <summary>The session over TLS (https:// or wss://) with a server that has its own certificate.</summary>
[Collection(TelemetryCollection.Name)]
public sealed class SecureServerTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "limbrel-tls-" + Guid.NewGuid().ToString("N"));
    private readonly X509Certificate2 certificate;
    private readonly TelemetryServer server;

    public SecureServerTests()
    {
        Directory.CreateDirectory(folder);
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Names the address the tests connect to, so the refusal without a pin comes from the
        // untrusted issuer and not from a name mismatch.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        var certFile = Path.Combine(folder, "cert.pem");
        var keyFile = Path.Combine(folder, "key.pem");
        File.WriteAllText(certFile, certificate.ExportCertificatePem());
        File.WriteAllText(keyFile, key.ExportPkcs8PrivateKeyPem());
        server = TelemetryServer.Start(tlsCertFile: certFile, tlsKeyFile: keyFile);
    }

    public void Dispose()
    {
        server.Dispose();
        certificate.Dispose();
        Directory.Delete(folder, true);
    }

    [Theory]
    [InlineData("wss")]
    [InlineData("https")]
    public void The_session_runs_over_tls_with_the_server_certificate_pinned(string scheme)
    {
        using var run = new TelemetryRun(server);
        var pinned = certificate.GetCertHashString(HashAlgorithmName.SHA256);
        // Ignores the chain and policy errors it is handed and decides on the SHA-256 hash alone;
        // a null certificate is refused. Set before Start so that the first handshake already uses
        // it.
        run.Net.ConnectionOptions.ServerCertificateValidation =
            (_, cert, _, _) => cert != null && new X509Certificate2(cert).GetCertHashString(HashAlgorithmName.SHA256) == pinned;
        run.Net.Start($"{scheme}://127.0.0.1:{server.Port}/publish/");
        run.UntilOnline();

        LogManager.LogLevel(2, LevelDifficulty.Hard, 0, PassLevelStatus.Pass, "tls");
        Assert.Equal("tls", run.UntilServerHas(CoreEvents.CS_LEVEL_LOG).Single().Body.GetProperty("where").GetString());
    }

    [Fact]
    public void A_certificate_the_system_does_not_trust_is_refused_without_a_pin()
    {
        using var run = new TelemetryRun(server);
        // Attempts counts retries, so the client tries twice, 20 ms apart, before it reports
        // ReconnectFailed.
        run.Net.ConnectionOptions.Reconnection = new ReconnectPolicy { DelayMs = 20, DelayMaxMs = 20, Randomization = 0, Attempts = 1 };
        run.Net.Start($"wss://127.0.0.1:{server.Port}/publish/");
        Wait.Until(() => run.Logged("ReconnectFailed"), "giving up", run.Pump);
        Assert.Empty(server.Handshakes());
        Assert.False(run.Net.IsOnline());
    }
}
