// The pack record lives with the shop reply it travels in; the game names it on its own.
global using Commodity = NetWork.ChargeMallResponse.Commodity;
