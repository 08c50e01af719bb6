namespace Boxpaw.Engine; internal static class Placeholder { }
