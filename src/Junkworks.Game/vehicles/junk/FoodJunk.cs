public class FoodJunk : Collectable
{
}
