/*
 * Holds one optional name in a public field; null until set.
 */
namespace NetWork;

public class HttpNotification
{
    public string? name;
}
