// The Funeral basket as the completion close-up shows it: the full basket, larger.
object FuneralCloseUp {
    instance "FlowerBasket/Funeral" as Model { position = (0, -0.2, 0) scale = (1.3, 1.3, 1.3) }
}
