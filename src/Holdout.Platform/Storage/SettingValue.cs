namespace Holdout.Platform.Storage;

/// <summary>One stored value: a 32-bit int or a string.</summary>
public readonly record struct SettingValue
{
    private SettingValue(int? number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int? Number { get; }

    public string? Text { get; }

    public static SettingValue Of(int value) => new(value, null);

    public static SettingValue Of(string value) => new(null, value);
}
