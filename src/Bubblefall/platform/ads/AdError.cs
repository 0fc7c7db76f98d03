namespace Bubblefall.Platform;

/// <summary>Why an ad did not load or show.</summary>
public sealed class AdError
{
    public int code { get; }
    public string message { get; }

    public AdError(int code, string message)
    {
        this.code = code;
        this.message = message ?? "";
    }

    public string GetMessage() => message;

    public override string ToString() => "Code: " + code + ", Message: " + message;
}
