namespace Engine;

/// <summary>A text or binary file from the resources.</summary>
public class TextAsset : DataAsset
{
    private string? _text;

    public TextAsset() { }

    public TextAsset(string text) => _text = text;

    public byte[] Bytes { get; set; } = [];

    /// <summary>The file read as UTF-8 (without a byte-order mark).</summary>
    public string Text
    {
        get => _text ??= System.Text.Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');
        set
        {
            _text = value;
            Bytes = System.Text.Encoding.UTF8.GetBytes(value);
        }
    }

    public override string ToString() => Text;
}

/// <summary>A bundle of assets loaded together; the desktop build ships none, but the type travels in events.</summary>
public class AssetBundle : DataAsset
{
    public List<DataAsset> Assets { get; } = new();
}
