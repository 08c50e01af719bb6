global using Boxpaw.TestSupport;
global using Commodity = NetWork.ChargeMallResponse.Commodity;
