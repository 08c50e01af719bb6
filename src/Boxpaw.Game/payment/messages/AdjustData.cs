/*
 * Carries the adjust values inside webview-commit and order-query replies.
 */
namespace NetWork;

public class AdjustData
{
    public double amount;
    public int is_push;
}
