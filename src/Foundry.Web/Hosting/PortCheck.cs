using System.Net;
using System.Net.Sockets;

namespace Foundry.Web.Hosting;

/// <summary>Tells before the server starts whether the address it is to listen on is held by another program.</summary>
public static class PortCheck
{
    /// <summary>True when the url names a fixed port that another listener holds on its address; port 0 and names other than loopback are left to the server.</summary>
    public static bool IsTaken(string url)
    {
        string text = url.Replace("://*", "://0.0.0.0", StringComparison.Ordinal).Replace("://+", "://0.0.0.0", StringComparison.Ordinal);
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Port <= 0) return false;
        string host = uri.Host.Trim('[', ']');
        IPAddress? address = string.Equals(host, "localhost", StringComparison.OrdinalIgnoreCase) ? IPAddress.Loopback
            : IPAddress.TryParse(host, out var parsed) ? parsed : null;
        if (address is null) return false;
        var listener = new TcpListener(address, uri.Port);
        try
        {
            listener.Start();
            return false;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse)
        {
            return true;
        }
        catch (SocketException)
        {
            // Anything else (an address this machine does not have) the server reports itself.
            return false;
        }
        finally
        {
            listener.Stop();
        }
    }

    /// <summary>The one line a player reads when the port is taken.</summary>
    public static string TakenMessage(string url) =>
        $"Foundry cannot start: {url} is already in use by another program (or another Foundry). Close it, or set Foundry:Url to another port.";
}
