namespace Boxpaw.Game;

/// <summary>The 23 box shapes. Block_01 (single cell) is also the fallback for unknown cell sets.</summary>
public enum BoxType
{
    Plus = 0,
    I2 = 1,
    I2_90 = 2,
    I3 = 3,
    I3_90 = 4,
    J_0 = 5,
    J_90 = 6,
    J_180 = 7,
    J_270 = 8,
    L_0 = 9,
    L_90 = 10,
    L_180 = 11,
    L_270 = 12,
    Block_01 = 13,
    Block_02 = 14,
    R_0 = 15,
    R_90 = 16,
    R_180 = 17,
    R_270 = 18,
    T_0 = 19,
    T_90 = 20,
    T_180 = 21,
    T_270 = 22,
}
