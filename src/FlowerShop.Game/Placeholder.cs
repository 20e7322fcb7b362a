namespace FlowerShop.Game; internal static class Placeholder { }
