namespace Boxpaw.Sandbox.Orders;

/// <summary>Order states as both services report them; only PaySuccess counts as paid.</summary>
public enum OrderState
{
    Creat = 0,
    Paying = 1,
    PayFailed = 2,
    PaySuccess = 3,
    PayBacking = 4,
    PayBacked = 5,
    PayCancel = 9,
}
