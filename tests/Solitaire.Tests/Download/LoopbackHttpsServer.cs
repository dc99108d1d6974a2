/*
 * Accepts connections on a free loopback port, speaks TLS with a self-signed certificate, and
 * answers one request per connection from a table of prepared replies. The constructor starts the
 * accept loop, which hands each client to ServeAsync on a task of its own. Tests register bytes
 * with Reply, build addresses with Url and connect through Handler. Dispose cancels the shared
 * token, which ends the loop and lets go of requests that were left unanswered on purpose.
 */
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Solitaire.Tests.Download;

/// <summary>
/// A small HTTPS server on the loopback interface with a certificate of its own, answering each path with a fixed
/// reply. <see cref="Handler"/> makes a client that trusts that certificate and no other.
/// </summary>
internal sealed class LoopbackHttpsServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port; the number is known only once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 _certificate = MakeCertificate();
    /// <summary>
    /// Paths match exactly, query string included. A path with no entry gets a 404.
    /// </summary>
    private readonly Dictionary<string, Func<byte[]?>> _replies = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private int _requests;

    public LoopbackHttpsServer()
    {
        _listener.Start();
        _ = Task.Run(AcceptAsync);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path) => $"https://localhost:{Port}{path}";

    /// <summary>Answers the path with the whole reply (status line, headers and body); a null reply never answers.</summary>
    public void Reply(string path, Func<byte[]?> reply) => _replies[path] = reply;

    /// <summary>
    /// Content-Length counts the body's bytes, and Connection: close fits a server that reads one
    /// request per connection.
    /// </summary>
    public static byte[] Response(string status, byte[] body, string type = "application/octet-stream") =>
        [.. Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Type: {type}\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n"), .. body];

    public static byte[] Redirect(string location) =>
        Encoding.ASCII.GetBytes($"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    /// <summary>
    /// A self-signed certificate would fail the default check, so the callback compares certificate
    /// hashes instead.
    /// </summary>
    public SocketsHttpHandler Handler() => new()
    {
        SslOptions = new SslClientAuthenticationOptions
        {
            RemoteCertificateValidationCallback = (_, cert, _, _) => cert != null && cert.GetCertHashString() == _certificate.GetCertHashString(),
        },
    };

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception)
            {
                // Cancelling the token or stopping the listener surfaces here as an exception and
                // ends the loop.
                return;
            }
            // Not awaited, so a request that is never answered does not hold up the next client.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using var _ = client;
        try
        {
            await using var ssl = new SslStream(client.GetStream());
            await ssl.AuthenticateAsServerAsync(_certificate);
            var head = new StringBuilder();
            var one = new byte[1];
            // Reads byte by byte up to the blank line that ends the head, or until the client
            // closes. A request body is not read.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await ssl.ReadAsync(one) == 1)
                head.Append((char)one[0]);
            // Counted after the TLS handshake and before the lookup, so unknown and silent paths
            // count but a refused certificate does not.
            Interlocked.Increment(ref _requests);
            // "GET /picture.png HTTP/1.1" splits into three parts, of which the second is the
            // path.
            var path = head.ToString().Split(' ')[1];
            var reply = _replies.TryGetValue(path, out var make) ? make() : Response("404 Not Found", []);
            if (reply == null)
            {
                // Holds the connection open until Dispose, so that the client runs into its own
                // timeout.
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            await ssl.WriteAsync(reply);
            await ssl.FlushAsync();
        }
        catch (Exception)
        {
            // A client that gave up or refused the certificate ends its own connection.
        }
    }

    private static X509Certificate2 MakeCertificate()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        request.CertificateExtensions.Add(names.Build());
        using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives a certificate that carries its private key and
        // outlives the two objects disposed on return.
        return X509CertificateLoader.LoadPkcs12(cert.Export(X509ContentType.Pkcs12), null);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        _certificate.Dispose();
    }
}
