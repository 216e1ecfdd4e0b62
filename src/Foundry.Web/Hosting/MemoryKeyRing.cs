using System.Xml.Linq;
using Microsoft.AspNetCore.DataProtection.KeyManagement;
using Microsoft.AspNetCore.DataProtection.Repositories;
using Microsoft.AspNetCore.DataProtection.XmlEncryption;

namespace Foundry.Web.Hosting;

/// <summary>
/// The keys that protect the circuits and the forms, kept in the process's memory only. They need live no longer than
/// the one game of the process, as a page whose host was started again reloads anyway; by default they were written
/// unencrypted into the player's home folder, with a warning at every first start.
/// </summary>
public sealed class MemoryKeyRing : IXmlRepository
{
    private readonly List<XElement> _keys = [];
    private readonly Lock _lock = new();

    /// <summary>Keeps the host's protection keys in memory.</summary>
    public static void Use(IServiceCollection services)
    {
        services.AddDataProtection();
        services.Configure<KeyManagementOptions>(o =>
        {
            o.XmlRepository = new MemoryKeyRing();
            // A key that never leaves the process has nothing to be encrypted against.
            o.XmlEncryptor = new NullXmlEncryptor();
        });
    }

    public IReadOnlyCollection<XElement> GetAllElements()
    {
        lock (_lock) return _keys.Select(k => new XElement(k)).ToList();
    }

    public void StoreElement(XElement element, string friendlyName)
    {
        lock (_lock) _keys.Add(new XElement(element));
    }
}
