-- Configured events: kind, ":" and value. Only the coins (level rewards) and the status effects
-- are applied by the game; the opened items are informational.

-- Eating: hunger gain per food, some foods also cheer her up.
create temp table eat_src (id text, hunger integer, happy integer);
insert into eat_src values
 ('I_food_apple', 12, 0), ('I_food_banana', 14, 0), ('I_food_strawberry', 12, 4), ('I_food_orange', 14, 0),
 ('I_food_grapes', 16, 3), ('I_food_watermelon', 22, 5),
 ('I_food_milk', 10, 0), ('I_food_juice', 12, 2), ('I_food_tea', 10, 4), ('I_food_lemonade', 12, 4),
 ('I_food_smoothie', 18, 5), ('I_food_cocoa', 16, 6),
 ('I_food_cookie', 15, 4), ('I_food_chips', 16, 4), ('I_food_popcorn', 16, 5), ('I_food_pretzel', 18, 3),
 ('I_food_donut', 20, 6),
 ('I_food_sandwich', 30, 0), ('I_food_ricebowl', 34, 0), ('I_food_soup', 32, 2), ('I_food_salad', 30, 3),
 ('I_food_pasta', 38, 4), ('I_food_pizza', 42, 6), ('I_food_burger', 45, 5), ('I_food_sushi', 48, 8),
 ('I_food_pudding', 22, 8), ('I_food_icecream', 20, 10), ('I_food_macaron', 22, 10), ('I_food_pie', 30, 10),
 ('I_food_cake', 35, 15);

insert into b_Event (Orderby, EventStr, GiveCoins, GiveDiamonds, AddExpAccelorator, OpenItem, OpenItemType, StatusEffectDict)
select 1000 + b.Orderby, 'E_EatItem:' || e.id, 0, 0, 0, '[]', '[]',
       case when e.happy > 0 then json_object('S_hunger', e.hunger, 'S_happy', e.happy) else json_object('S_hunger', e.hunger) end
from eat_src e join b_Item b on b.ItemId = e.id
order by b.Orderby;
drop table eat_src;

-- Reaching a level (keyed by the new level index, 0 being the first level): a coin gift, and the
-- foods that unlock at that level listed as opened.
insert into b_Event (Orderby, EventStr, GiveCoins, GiveDiamonds, AddExpAccelorator, OpenItem, OpenItemType, StatusEffectDict)
select 2000 + l.Level - 1, 'E_UpLevel:' || (l.Level - 1), 50 + 10 * (l.Level - 1), 0, 0,
       (select json_group_array(ItemId) from (select ItemId from b_Item where UnlockLevel = l.Level - 1 and ItemTypeId like 'T_food%' order by Orderby)),
       '[]', '{}'
from b_LevelExp l
order by l.Level;

insert into b_Event (Orderby, EventStr, GiveCoins, GiveDiamonds, AddExpAccelorator, OpenItem, OpenItemType, StatusEffectDict) values
 (3001, 'E_UpGrade:G_friend',   500,  1, 0, '[]', '[]', '{}'),
 (3002, 'E_UpGrade:G_bestie',   1000, 2, 0, '[]', '[]', '{}'),
 (3003, 'E_UpGrade:G_soulmate', 2000, 5, 0, '[]', '[]', '{}');

-- Buying furniture pleases her; wearing a dress or putting a finished piece in place too.
insert into b_Event (Orderby, EventStr, GiveCoins, GiveDiamonds, AddExpAccelorator, OpenItem, OpenItemType, StatusEffectDict)
select 4000 + Orderby, 'E_BuyItem:' || ItemId, 0, 0, 0, '[]', '[]', json_object('S_happy', 10)
from b_Item where ItemTypeId in ('T_sofa', 'T_carpet', 'T_lamp', 'T_table', 'T_bed', 'T_mirror', 'T_bathtub') and UnlockCoins > 0
order by Orderby;

insert into b_Event (Orderby, EventStr, GiveCoins, GiveDiamonds, AddExpAccelorator, OpenItem, OpenItemType, StatusEffectDict)
select 5000 + Orderby, 'E_ActiveItem:' || ItemId, 0, 0, 0, '[]', '[]',
       case when ItemTypeId = 'T_dress' then json_object('S_happy', 5) else json_object('S_happy', 3) end
from b_Item
where (ItemTypeId = 'T_dress' or ItemTypeId in ('T_sofa', 'T_carpet', 'T_lamp', 'T_table', 'T_bed', 'T_mirror', 'T_bathtub'))
  and (Flag & 1) = 0 and UnlockCoins > 0
order by Orderby;

-- Touching her: the touch spots of the girl's head, face, body and hand.
insert into b_Event (Orderby, EventStr, GiveCoins, GiveDiamonds, AddExpAccelorator, OpenItem, OpenItemType, StatusEffectDict) values
 (6001, 'E_Touch:HS_head', 0, 0, 0, '[]', '[]', '{"S_happy":3}'),
 (6002, 'E_Touch:HS_face', 0, 0, 0, '[]', '[]', '{"S_happy":2,"S_clean":3}'),
 (6003, 'E_Touch:HS_body', 0, 0, 0, '[]', '[]', '{"S_happy":2}'),
 (6004, 'E_Touch:HS_hand', 0, 0, 0, '[]', '[]', '{"S_happy":3}');
