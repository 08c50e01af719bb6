using System.Text.Json.Serialization;

namespace NetWork;

public partial class ChargeMallResponse
{
    /// <summary>One purchasable pack. It travels from the coin shop through the payment screens to the success event.</summary>
    public class Commodity
    {
        public int id;
        public string? type;
        public double amount;
        /// <summary>Rewards by key: "1" cash, "2" coins, "start_time", "pack_id", "card_number".</summary>
        public Dictionary<string, double>? extra_items;
        /// <summary>The number of coins the pack gives.</summary>
        public int posision;
        public int? first_buy;
        public string? productId;
        public string? productType;
        public int extra_recommend;

        [JsonIgnore] public bool IsFirstBuy => first_buy is > 0;
        [JsonIgnore] public int UseChannelRecommend => extra_recommend > 0 ? 1 : 0;
        [JsonIgnore] public double RewardCash => Extra("1");
        [JsonIgnore] public double RewardDiamond => Extra("2");
        [JsonIgnore] public double StartTime => Extra("start_time");
        [JsonIgnore] public int PackId => (int)Extra("pack_id");
        [JsonIgnore] public int CardNum => (int)Extra("card_number");

        /// <summary>A record of the same pack that is not this one (its own reward map).</summary>
        public Commodity Copy() => new()
        {
            id = id,
            type = type,
            amount = amount,
            extra_items = extra_items == null ? null : new Dictionary<string, double>(extra_items),
            posision = posision,
            first_buy = first_buy,
            productId = productId,
            productType = productType,
            extra_recommend = extra_recommend,
        };

        private double Extra(string key) => extra_items != null && extra_items.TryGetValue(key, out var v) ? v : 0;
    }
}
