namespace Boxpaw.Game; internal static class Placeholder { }
