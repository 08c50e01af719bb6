global using Commodity = NetWork.ChargeMallResponse.Commodity;
global using Boxpaw.TestSupport;
