global using Commodity = NetWork.ChargeMallResponse.Commodity;
