global using Boxpaw.Game;
