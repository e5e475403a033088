namespace Bedlock.Game.Framework.UI;

/// <summary>
/// The bag a caller hands to a window's show, hide or reset. The keys belong to the window; the
/// manager only passes the bag along.
/// </summary>
public sealed class SG_WindowParam : SGContextData
{
    public SG_WindowParam()
        : base(null)
    {
    }

    public SG_WindowParam(string? name)
        : base(name)
    {
    }

    public SG_WindowParam(string? name, object? data)
        : base(name, data)
    {
    }

    public SG_WindowParam(string? name, object? data, IEnumerable<KeyValuePair<string, object?>>? map)
        : base(name, data)
    {
        AddAll(map);
    }
}
