namespace NetWork;

/// <summary>A script for the payment page whose address contains <see cref="sub_string"/>.</summary>
public class JavaScript
{
    public string? sub_string;
    public string? script;
}
