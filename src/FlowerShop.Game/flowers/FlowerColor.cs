/*
 * Names the colour a flower record carries; the enum's default, 0, matches no member.
 */
namespace FlowerShop.Flowers;

public enum FlowerColor
{
    Red = 1001,
}
