namespace Boxpaw.Sandbox.PayCenter;

/// <summary>The error_code values of the pay center's failure replies.</summary>
public static class PayCenterErrors
{
    public const int MissingParam = 4001;
    public const int BadAppKey = 4002;
    public const int BadSignature = 4003;
    public const int NonceReused = 4004;
    public const int DuplicateOrder = 4009;
    public const int NotFound = 4040;
    public const int BadParam = 4220;
    public const int CipherUnavailable = 5000;
}
